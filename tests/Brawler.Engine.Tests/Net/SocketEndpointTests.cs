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

    [Fact]
    public void Query_values_are_escaped_so_they_cannot_add_parameters()
    {
        var pair = SocketEndpoint.EscapeQuery("language", "English&code=1 #x");

        Assert.Equal("language", pair.Key);
        Assert.Equal("English%26code%3D1%20%23x", pair.Value);
    }
}
