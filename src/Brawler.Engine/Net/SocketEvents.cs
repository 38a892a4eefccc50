namespace Brawler.Engine.Net;

/// <summary>Names of the events a <see cref="ISocketClient"/> raises itself.</summary>
public static class SocketEvents
{
    public const string Connect = "connect";
    public const string Disconnect = "disconnect";
    public const string Error = "error";
    public const string Reconnect = "reconnect";
    public const string Reconnecting = "reconnecting";
    public const string ReconnectAttempt = "reconnect_attempt";
    public const string ReconnectFailed = "reconnect_failed";

    /// <summary>True for the names above: a server event of the same name would be indistinguishable.</summary>
    public static bool IsReserved(string name) => name is Connect or Disconnect or Error or Reconnect
        or Reconnecting or ReconnectAttempt or ReconnectFailed;
}
