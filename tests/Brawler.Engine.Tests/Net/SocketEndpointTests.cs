using Brawler.Engine.Net;

namespace Brawler.Engine.Tests.Net;

public class SocketEndpointTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8085/publish/", "http://127.0.0.1:8085/", "/publish")]
    [InlineData("http://127.0.0.1:8085/publish", "http://127.0.0.1:8085/", "/publish")]
    [InlineData("https://logs.example.net/publish/", "https://logs.example.net/", "/publish")]
    [InlineData("wss://logs.example.net:8443/a/b/", "wss://logs.example.net:8443/", "/a/b")]
    [InlineData("ws://localhost:3000", "ws://localhost:3000/", "/socket.io")]
    [InlineData("http://localhost:3000/", "http://localhost:3000/", "/socket.io")]
    public void The_path_moves_from_the_uri_into_the_endpoint_path(string uri, string origin, string path)
    {
        var endpoint = SocketEndpoint.Parse(uri);

        Assert.Equal(origin, endpoint.Origin.ToString());
        Assert.Equal(path, endpoint.Path);
    }

    [Theory]
    [InlineData("publish/")]
    [InlineData("ftp://127.0.0.1/publish/")]
    [InlineData("")]
    public void Anything_but_an_absolute_http_or_ws_uri_is_refused(string uri) =>
        Assert.Throws<ArgumentException>(() => SocketEndpoint.Parse(uri));

    [Theory]
    [InlineData("http://user:password@host/publish/", "http://***@host/publish/")]
    [InlineData("wss://token@logs.example.net:8443", "wss://***@logs.example.net:8443")]
    [InlineData("http://a:b@c@host?x=1", "http://***@host?x=1")]
    [InlineData("user:password@host/publish/", "***@host/publish/")]
    [InlineData("http://host/publish/?mail=a@b", "http://host/publish/?mail=a@b")]
    [InlineData("http://127.0.0.1:9480/publish/", "http://127.0.0.1:9480/publish/")]
    [InlineData("", "")]
    public void Credentials_never_reach_a_log_line(string uri, string shown)
    {
        Assert.Equal(shown, SocketEndpoint.WithoutCredentials(uri));
        var refused = Record.Exception(() => SocketEndpoint.Parse("ftp" + uri[Math.Max(0, uri.IndexOf(':'))..]));
        if (refused is not null) Assert.DoesNotContain("password", refused.Message);
    }

    [Fact]
    public void Query_values_are_escaped_so_they_cannot_add_parameters()
    {
        var pair = SocketEndpoint.EscapeQuery("language", "English&code=1 #x");

        Assert.Equal("language", pair.Key);
        Assert.Equal("English%26code%3D1%20%23x", pair.Value);
    }
}
