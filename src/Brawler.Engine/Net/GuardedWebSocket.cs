using SocketIOClient.Transport;

namespace Brawler.Engine.Net;

/// <summary>The client's WebSocket with <see cref="PacketGuard"/> in front of its text frames.</summary>
internal sealed class GuardedWebSocket : IClientWebSocket
{
    private readonly IClientWebSocket _inner;

    public GuardedWebSocket(IClientWebSocket inner, Action<string> onDropped)
    {
        _inner = inner;
        TextObservable = new Filter(inner.TextObservable, onDropped);
    }

    public IObservable<string> TextObservable { get; }
    public IObservable<byte[]> BytesObservable => _inner.BytesObservable;

    public Task ConnectAsync(Uri uri, CancellationToken cancellationToken) => _inner.ConnectAsync(uri, cancellationToken);
    public Task DisconnectAsync(CancellationToken cancellationToken) => _inner.DisconnectAsync(cancellationToken);

    public Task SendAsync(byte[] bytes, TransportMessageType type, bool endOfMessage, CancellationToken cancellationToken) =>
        _inner.SendAsync(bytes, type, endOfMessage, cancellationToken);

    public void AddHeader(string key, string val) => _inner.AddHeader(key, val);
    public void Dispose() => _inner.Dispose();

    private sealed class Filter(IObservable<string> source, Action<string> onDropped) : IObservable<string>
    {
        public IDisposable Subscribe(IObserver<string> observer) => source.Subscribe(new Observer(observer, onDropped));
    }

    private sealed class Observer(IObserver<string> target, Action<string> onDropped) : IObserver<string>
    {
        public void OnNext(string value)
        {
            if (PacketGuard.IsWellFormed(value)) target.OnNext(value);
            else onDropped(value);
        }

        public void OnError(Exception error) => target.OnError(error);
        public void OnCompleted() => target.OnCompleted();
    }
}
