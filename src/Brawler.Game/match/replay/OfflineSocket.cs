using Brawler.Engine.Net;

namespace Brawler.Game.Match;

/// <summary>A connection that never opens: a played-back match reports nothing to the log server.</summary>
public sealed class OfflineSocket : ISocketClient
{
    public bool IsOpen => false;

    public string? SessionId => null;

    public void On(string eventName, Action<IReadOnlyList<object?>> handler) { }

    public void SetQuery(string name, string value) { }

    public void Open() { }

    public void Close() { }

    public bool Emit(string eventName, object? argument, Action<bool>? handedOver = null) => false;

    public void Dispose() { }
}
