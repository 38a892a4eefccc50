using Brawler.Engine.Net;

namespace Brawler.Engine.Tests.Net;

public class PacketGuardTests
{
    [Theory]
    [InlineData("42[\"sc_init_session\",{\"code\":5}]")]
    [InlineData("42[\"sc_force_close\"]")]
    [InlineData("42/admin,[\"x\",1]")]
    [InlineData("4217[\"x\",1]")]
    [InlineData("431[{\"ok\":true}]")]
    [InlineData("40{\"sid\":\"abc\"}")]
    [InlineData("40")]
    [InlineData("41")]
    [InlineData("44{\"message\":\"nope\"}")]
    [InlineData("451-[\"bin\",{\"_placeholder\":true,\"num\":0}]")]
    [InlineData("0{\"sid\":\"x\",\"pingInterval\":25000}")]
    [InlineData("2")]
    [InlineData("3")]
    [InlineData("6")]
    [InlineData("3probe")]
    [InlineData("461-7[\"bin\",{\"_placeholder\":true,\"num\":0}]")]
    public void Well_formed_frames_pass(string frame) => Assert.True(PacketGuard.IsWellFormed(frame));

    [Theory]
    [InlineData("")]
    [InlineData("42[\"sc_init_session\",{oops")]
    [InlineData("42garbage")]
    [InlineData("42")]
    [InlineData("42[]")]
    [InlineData("42[5,{}]")]
    [InlineData("42{\"event\":\"x\"}")]
    [InlineData("4x[\"x\"]")]
    [InlineData("45[\"bin\"]")]
    [InlineData("40[1]")]
    [InlineData("0not json")]
    [InlineData("9")]
    [InlineData("3[]")]
    [InlineData("2[]")]
    [InlineData("43[]")]
    [InlineData("461-[\"bin\"]")]
    public void Malformed_frames_are_refused(string frame) => Assert.False(PacketGuard.IsWellFormed(frame));
}
