using System.Threading.Channels;
using SocketIOClient;
using SocketIOClient.Transport;

namespace Brawler.Engine.Net;

/// <summary>
/// <see cref="ISocketClient"/> over the SocketIOClient package (Engine.IO 4, WebSocket only).
/// The package's own reconnection is off: it keeps nothing, raises no "reconnecting" and barely
/// backs off, so each attempt here is a fresh package client and the back-off is ours.
/// Network threads never run game code: every event goes through <c>post</c>.
/// </summary>
public sealed class SocketIOConnection : ISocketClient
{
    private const int EngineIOVersion = 4;
    internal const int PendingEmitLimit = 4096;

    private readonly SocketEndpoint _endpoint;
    private readonly SocketClientOptions _options;
    private readonly Action<Action> _post;
    private readonly ReconnectionBackoff _backoff;
    private readonly List<KeyValuePair<string, string>> _query = new();
    private readonly Dictionary<string, List<Action<IReadOnlyList<object?>>>> _handlers = new(StringComparer.Ordinal);
    // Fire-and-forget: if the network falls this far behind, later emits are dropped rather than
    // letting memory grow without bound.
    private readonly Channel<Outgoing> _outgoing = Channel.CreateBounded<Outgoing>(
        new BoundedChannelOptions(PendingEmitLimit) { SingleReader = true, SingleWriter = false, FullMode = BoundedChannelFullMode.Wait });
    private readonly object _gate = new();

    private CancellationTokenSource? _run;
    private SocketIO? _live;          // network side: the package client of the current attempt
    private SocketIO? _openClient;    // main-thread side: set when "connect" is delivered
    private string? _sessionId;
    private bool _disposed;
    private long _sent;
    private long _queued;

    /// <param name="uri">Server URI; its path (for example "/publish/") is the Socket.IO endpoint.</param>
    /// <param name="options">Query parameters and reconnection settings.</param>
    /// <param name="post">Runs an action on the main thread (the runtime's dispatcher).</param>
    public SocketIOConnection(string uri, SocketClientOptions options, Action<Action> post)
    {
        _endpoint = SocketEndpoint.Parse(uri);
        _options = options;
        _post = post;
        _backoff = new ReconnectionBackoff(options.ReconnectionDelay, options.ReconnectionDelayMax, options.RandomizationFactor);
        foreach (var pair in options.Query) _query.Add(pair);
        _ = Task.Run(SendLoopAsync);
    }

    public SocketEndpoint Endpoint => _endpoint;

    /// <summary>Emits done with so far, handed to the socket or lost with it (for throughput measurements).</summary>
    internal long Sent => Interlocked.Read(ref _sent);

    /// <summary>Emits accepted so far; those not yet <see cref="Sent"/> are waiting or were lost with their connection.</summary>
    internal long Queued => Interlocked.Read(ref _queued);
    public bool IsOpen => _openClient is not null;

    /// <summary>
    /// Whether the network side still counts its connection up, so an emit sent now would be taken. It drops
    /// as soon as the package sees the connection go, before the main thread hears of it.
    /// </summary>
    internal bool NetworkSideOpen
    {
        get
        {
            lock (_gate) return _live?.Connected == true;
        }
    }
    public string? SessionId => _sessionId;

    public void On(string eventName, Action<IReadOnlyList<object?>> handler)
    {
        lock (_gate)
        {
            if (!_handlers.TryGetValue(eventName, out var list)) _handlers[eventName] = list = new();
            list.Add(handler);
        }
    }

    public void SetQuery(string name, string value)
    {
        lock (_gate)
        {
            int at = _query.FindIndex(p => p.Key == name);
            var pair = new KeyValuePair<string, string>(name, value);
            if (at >= 0) _query[at] = pair;
            else _query.Add(pair);
        }
    }

    public void Open()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_run is not null) return;
            _run = new CancellationTokenSource();
            var token = _run.Token;
            _ = Task.Run(() => RunAsync(token));
        }
    }

    public void Close()
    {
        SocketIO? live;
        lock (_gate)
        {
            // Cancelled, not disposed: the reconnection loop may still be reading the token.
            _run?.Cancel();
            _run = null;
            live = _live;
            _live = null;
        }
        bool wasOpen = _openClient is not null;
        _openClient = null;
        _sessionId = null;
        if (live is not null) _ = Task.Run(() => ShutDownAsync(live));
        if (wasOpen) _post(() => Raise(SocketEvents.Disconnect, [DisconnectReason.IOClientDisconnect]));
    }

    public bool Emit(string eventName, object? argument, Action<bool>? handedOver = null)
    {
        var client = _openClient;
        if (client is null || !_outgoing.Writer.TryWrite(new Outgoing(client, eventName, argument, handedOver))) return false;
        Interlocked.Increment(ref _queued);
        return true;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
        }
        Close();
        _outgoing.Writer.TryComplete();
    }

    private async Task RunAsync(CancellationToken token)
    {
        int attempts = 0;
        bool reconnecting = false;
        while (!token.IsCancellationRequested)
        {
            if (reconnecting)
            {
                if (attempts >= _options.ReconnectionAttempts)
                {
                    Deliver(token, SocketEvents.ReconnectFailed, []);
                    return;
                }
                var delay = _backoff.Delay(attempts);
                attempts++;
                if (!await DelayAsync(delay, token)) return;
                Deliver(token, SocketEvents.ReconnectAttempt, [attempts]);
                Deliver(token, SocketEvents.Reconnecting, [attempts]);
            }

            var closed = await ConnectOnceAsync(token, reconnecting ? attempts : 0);
            if (closed is null)
            {
                if (!_options.Reconnection) return;
                reconnecting = true;
                continue;
            }

            attempts = 0;
            reconnecting = false;
            await closed;
            if (token.IsCancellationRequested || !_options.Reconnection) return;
            reconnecting = true;
        }
    }

    /// <summary>One attempt; on success returns a task that completes when that connection closes.</summary>
    private async Task<Task?> ConnectOnceAsync(CancellationToken token, int reconnectAttempts)
    {
        var client = CreateClient();
        var connected = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        client.OnConnected += (_, _) =>
        {
            // Delivered here, not after the await below, so "connect" is queued before any event
            // the package reads next on its receive thread.
            if (reconnectAttempts > 0) Deliver(token, SocketEvents.Reconnect, [reconnectAttempts]);
            string? id = client.Id;
            Deliver(token, () =>
            {
                _openClient = client;
                _sessionId = id;
                Raise(SocketEvents.Connect, []);
            });
            connected.TrySetResult();
        };
        client.OnDisconnected += (_, reason) =>
        {
            if (connected.Task.IsCompleted)
            {
                Deliver(token, () =>
                {
                    if (!ReferenceEquals(_openClient, client)) return;
                    _openClient = null;
                    _sessionId = null;
                    Raise(SocketEvents.Disconnect, [reason]);
                });
            }
            closed.TrySetResult();
        };
        client.OnError += (_, error) => Deliver(token, SocketEvents.Error, [error]);
        client.OnAny((name, response) =>
        {
            if (SocketEvents.IsReserved(name)) return;
            var args = new object?[response.Count];
            for (int i = 0; i < args.Length; i++) args[i] = JsonValues.ToPlain(response.GetValue(i));
            Deliver(token, name, args);
        });

        lock (_gate)
        {
            if (token.IsCancellationRequested) { client.Dispose(); return null; }
            _live = client;
        }

        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
            timeout.CancelAfter(_options.Timeout);
            await client.ConnectAsync().WaitAsync(timeout.Token);
            await Task.WhenAny(connected.Task, closed.Task).WaitAsync(timeout.Token);
            if (!connected.Task.IsCompleted) throw new IOException("closed before the namespace was joined");
            return closed.Task;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            lock (_gate)
            {
                if (ReferenceEquals(_live, client)) _live = null;
            }
            _ = Task.Run(() => ShutDownAsync(client));
            return null;
        }
    }

    private SocketIO CreateClient()
    {
        List<KeyValuePair<string, string>> query;
        lock (_gate) query = _query.Select(p => SocketEndpoint.EscapeQuery(p.Key, p.Value)).ToList();

        var client = new SocketIO(_endpoint.Origin, new SocketIOOptions
        {
            Path = _endpoint.Path,
            EIO = EngineIOVersion,
            Transport = TransportProtocol.WebSocket,
            AutoUpgrade = false,
            Reconnection = false,
            ConnectionTimeout = _options.Timeout,
            Query = query,
        })
        {
            JsonSerializer = new CachedJsonSerializer(),
        };
        client.ClientWebSocketProvider = () => new GuardedWebSocket(
            new SystemNetWebSocketsClientWebSocket(EngineIOVersion),
            frame => _post(() => Log.Warning($"Socket.IO: dropped a malformed packet: {Shorten(frame)}")));
        return client;
    }

    private async Task SendLoopAsync()
    {
        var reader = _outgoing.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (reader.TryRead(out var item))
            {
                bool taken = false;
                try
                {
                    if (item.Client.Connected)
                    {
                        await item.Client.EmitAsync(item.EventName, item.Argument).ConfigureAwait(false);
                        taken = true;
                    }
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // The connection went away under the message; the sender learns it below.
                }
                Interlocked.Increment(ref _sent);
                if (item.HandedOver is { } handedOver) _post(() => handedOver(taken));
            }
        }
    }

    private static async Task ShutDownAsync(SocketIO client)
    {
        try
        {
            if (client.Connected) await client.DisconnectAsync().WaitAsync(TimeSpan.FromSeconds(5));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
        }
        try
        {
            client.Dispose();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
        }
    }

    private static async Task<bool> DelayAsync(TimeSpan delay, CancellationToken token)
    {
        try
        {
            await Task.Delay(delay, token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private void Deliver(CancellationToken token, string eventName, object?[] args) =>
        Deliver(token, () => Raise(eventName, args));

    private void Deliver(CancellationToken token, Action action)
    {
        // Events of a connection that was closed meanwhile are dropped on arrival, not run.
        _post(() =>
        {
            if (!token.IsCancellationRequested) action();
        });
    }

    private void Raise(string eventName, IReadOnlyList<object?> args)
    {
        Action<IReadOnlyList<object?>>[] handlers;
        lock (_gate)
        {
            if (!_handlers.TryGetValue(eventName, out var list)) return;
            handlers = list.ToArray();
        }
        foreach (var handler in handlers)
        {
            try
            {
                handler(args);
            }
            catch (Exception e)
            {
                // One failing handler must not take the connection (or the other handlers) down.
                Log.Error($"Socket.IO: handler of \"{eventName}\" failed: {e}");
            }
        }
    }

    private static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "...";

    private readonly record struct Outgoing(SocketIO Client, string EventName, object? Argument, Action<bool>? HandedOver);
}
