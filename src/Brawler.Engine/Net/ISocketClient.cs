namespace Brawler.Engine.Net;

/// <summary>
/// One Socket.IO connection on the root namespace. Handlers run on the thread that drains the
/// dispatcher given at construction (the game's main thread), never on a network thread.
/// </summary>
public interface ISocketClient : IDisposable
{
    /// <summary>True from the delivery of "connect" until the delivery of "disconnect" (or <see cref="Close"/>).</summary>
    bool IsOpen { get; }

    /// <summary>The session id the server gave the open connection; null while not open.</summary>
    string? SessionId { get; }

    /// <summary>Adds a handler for a named event or one of <see cref="SocketEvents"/>; it receives the event's arguments.</summary>
    void On(string eventName, Action<IReadOnlyList<object?>> handler);

    /// <summary>Sets (or replaces, keeping its place) a handshake query parameter; the next handshake carries it.</summary>
    void SetQuery(string name, string value);

    /// <summary>Starts connecting; reconnects by itself after failures and drops until <see cref="Close"/>.</summary>
    void Open();

    /// <summary>Closes the connection and stops reconnecting.</summary>
    void Close();

    /// <summary>
    /// Emits an event with one argument when open; returns false (and sends nothing) otherwise. When it
    /// returns true, <paramref name="handedOver"/> (if given) later runs on the main thread with true once the
    /// socket has taken the event, or false when the connection went away before it could.
    /// </summary>
    bool Emit(string eventName, object? argument, Action<bool>? handedOver = null);
}
