namespace Brawler.Engine.Net;

/// <summary>
/// A server URI split the way the Socket.IO client needs it: the bare origin to connect to and the
/// URI's path as the endpoint path (a path left on the URI would be taken for a namespace).
/// </summary>
public sealed record SocketEndpoint(Uri Origin, string Path)
{
    public const string DefaultPath = "/socket.io";

    public static SocketEndpoint Parse(string uri)
    {
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var parsed))
            throw new ArgumentException($"not an absolute URI: '{WithoutCredentials(uri)}'", nameof(uri));
        string scheme = parsed.Scheme.ToLowerInvariant();
        if (scheme is not ("http" or "https" or "ws" or "wss"))
            throw new ArgumentException($"unsupported scheme '{parsed.Scheme}' in '{WithoutCredentials(uri)}'", nameof(uri));

        // The client appends its own "/" to the path, so a trailing one would be doubled.
        string path = parsed.AbsolutePath.TrimEnd('/');
        if (path.Length == 0) path = DefaultPath;

        var origin = new UriBuilder(scheme, parsed.Host, parsed.Port).Uri;
        return new SocketEndpoint(origin, path);
    }

    /// <summary>
    /// The URI as it may be logged or shown: a user name and password in it ("http://user:secret@host/")
    /// become "***". Works on text that does not parse as a URI too.
    /// </summary>
    public static string WithoutCredentials(string uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        int scheme = uri.IndexOf("://", StringComparison.Ordinal);
        int start = scheme < 0 ? 0 : scheme + 3;
        int end = uri.IndexOfAny(['/', '?', '#'], start);
        if (end < 0) end = uri.Length;
        if (end <= start) return uri;
        int at = uri.LastIndexOf('@', end - 1, end - start);
        return at < 0 ? uri : uri[..start] + "***" + uri[at..];
    }

    /// <summary>The client puts query pairs into the handshake URL as they are: escape them first.</summary>
    public static KeyValuePair<string, string> EscapeQuery(string name, string value) =>
        new(Uri.EscapeDataString(name), Uri.EscapeDataString(value));
}
