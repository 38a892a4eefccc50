using System.Collections.Concurrent;
using System.Text.Json;
using Brawler.Engine.Net;
using Brawler.Tests.Fixtures;

namespace Brawler.Engine.Tests.Net;

public sealed class SocketIOConnectionTests : IDisposable
{
    private readonly LogServer _server = LogServer.Start();
    private readonly ConcurrentQueue<Action> _mainQueue = new();
    private readonly List<(string Name, IReadOnlyList<object?> Args, int Thread)> _seen = new();
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private SocketIOConnection? _client;

    public void Dispose()
    {
        _client?.Dispose();
        _server.Dispose();
    }

    private SocketIOConnection Connect(IEnumerable<KeyValuePair<string, string>>? query = null, string? uri = null, int attempts = int.MaxValue)
    {
        var options = new SocketClientOptions
        {
            Query = (query ?? []).ToList(),
            ReconnectionAttempts = attempts,
            // Quick retries keep the restart tests short; the back-off itself is tested on its own.
            ReconnectionDelay = TimeSpan.FromMilliseconds(50),
            ReconnectionDelayMax = TimeSpan.FromMilliseconds(200),
        };
        _client = new SocketIOConnection(uri ?? _server.Uri, options, _mainQueue.Enqueue);
        foreach (var name in new[]
                 {
                     SocketEvents.Connect, SocketEvents.Disconnect, SocketEvents.Reconnect, SocketEvents.Reconnecting,
                     SocketEvents.ReconnectAttempt, SocketEvents.ReconnectFailed, "greeting", "sc_init_session",
                 })
        {
            _client.On(name, args => _seen.Add((name, args, Environment.CurrentManagedThreadId)));
        }
        _client.Open();
        return _client;
    }

    private void Drain()
    {
        while (_mainQueue.TryDequeue(out var action)) action();
    }

    private int Count(string name) => _seen.Count(s => s.Name == name);

    private void WaitFor(Func<bool> condition, string what) => Poll.Expect(condition, Drain, what);

    [Fact]
    public void Handshake_carries_the_query_in_order_with_values_escaped_and_connect_runs_on_the_main_thread()
    {
        var client = Connect([new("version", "1.2.3"), new("timezone", "-3"), new("language", "English & more=1")]);

        WaitFor(() => client.IsOpen, "connect");

        var handshake = Assert.Single(_server.Handshakes());
        Assert.Equal(
            ["EIO", "transport", "version", "timezone", "language"],
            handshake.Query.Select(p => p.Key));
        Assert.Equal("4", handshake["EIO"]);
        Assert.Equal("websocket", handshake["transport"]);
        Assert.Equal("English & more=1", handshake["language"]);
        Assert.StartsWith("/publish/?", handshake.Url);
        Assert.Equal(handshake.Id, client.SessionId);
        Assert.All(_seen, s => Assert.Equal(_mainThread, s.Thread));
    }

    [Fact]
    public void Emitted_maps_keep_key_order_and_nulls_and_received_objects_arrive_as_plain_values()
    {
        var client = Connect();
        WaitFor(() => client.IsOpen, "connect");

        var map = new OrderedDictionary<string, object?> { ["zeta"] = 1, ["alpha"] = null, ["mid"] = 1700000000000L, ["ok"] = true };
        Assert.True(client.Emit("cs_probe", map));
        _server.Emit("greeting", """[{"n":3,"big":1700000000123,"f":2.5,"s":"x","b":false,"nil":null,"list":[1,"a"],"obj":{"k":1}}, "second"]""");

        WaitFor(() => Count("greeting") == 1 && _server.Events("cs_probe").Count == 1, "both events");

        var sent = Assert.Single(_server.Events("cs_probe")).Args;
        Assert.Equal("""{"zeta":1,"alpha":null,"mid":1700000000000,"ok":true}""", Assert.Single(sent).GetRawText());

        var (_, args, thread) = _seen.Single(s => s.Name == "greeting");
        Assert.Equal(_mainThread, thread);
        Assert.Equal(2, args.Count);
        var received = Assert.IsAssignableFrom<IDictionary<string, object?>>(args[0]);
        Assert.Equal(["n", "big", "f", "s", "b", "nil", "list", "obj"], received.Keys);
        Assert.Equal(3L, received["n"]);
        Assert.Equal(1700000000123L, received["big"]);
        Assert.Equal(2.5, received["f"]);
        Assert.Equal("x", received["s"]);
        Assert.Equal(false, received["b"]);
        Assert.Null(received["nil"]);
        Assert.Equal(new List<object?> { 1L, "a" }, received["list"]);
        Assert.Equal(1L, Assert.IsAssignableFrom<IDictionary<string, object?>>(received["obj"])["k"]);
        Assert.Equal("second", args[1]);
    }

    [Fact]
    public void Emit_before_the_connection_is_open_sends_nothing()
    {
        var client = Connect();

        Assert.False(client.Emit("early", 1));

        WaitFor(() => client.IsOpen, "connect");
        Assert.True(client.Emit("late", 1));
        WaitFor(() => _server.Events("late").Count == 1, "the late event");
        Assert.Empty(_server.Events("early"));
    }

    [Fact]
    public void Malformed_packets_are_dropped_and_the_connection_keeps_receiving()
    {
        var client = Connect();
        WaitFor(() => client.IsOpen, "connect");
        using var log = Log.Capture();

        _server.EmitRaw("2[\"sc_init_session\",{oops");
        _server.EmitRaw("2garbage");
        _server.EmitRaw("3[]"); // an acknowledgement without its id
        _server.Emit("greeting", "[{\"after\":true}]");

        WaitFor(() => Count("greeting") == 1, "the event after the malformed ones");
        Assert.Equal(0, Count("sc_init_session"));
        Assert.Equal(3, log.Texts.Count(l => l.Contains("malformed packet", StringComparison.Ordinal)));
        Assert.True(client.IsOpen);
    }

    [Fact]
    public void A_failing_handler_does_not_stop_the_others_or_later_events()
    {
        var client = Connect();
        client.On("greeting", _ => throw new InvalidOperationException("boom"));
        WaitFor(() => client.IsOpen, "connect");
        using var log = Log.Capture();

        _server.Emit("greeting", "[1]");
        _server.Emit("greeting", "[2]");

        WaitFor(() => Count("greeting") == 2, "both events");
        Assert.Equal(2, log.Texts.Count(l => l.Contains("boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_server_restart_reconnects_with_the_named_events_and_the_updated_query()
    {
        var client = Connect([new("code", "-1")]);
        WaitFor(() => client.IsOpen, "connect");
        string firstSession = client.SessionId!;
        client.SetQuery("session", firstSession);
        client.SetQuery("code", "57");

        _server.StopListening();
        WaitFor(() => !client.IsOpen && Count(SocketEvents.ReconnectAttempt) >= 2, "disconnect and retries");
        _server.StartListening();
        WaitFor(() => client.IsOpen && Count(SocketEvents.Connect) == 2, "reconnection");

        Assert.Equal(1, Count(SocketEvents.Disconnect));
        Assert.Equal(1, Count(SocketEvents.Reconnect));
        Assert.Equal(Count(SocketEvents.ReconnectAttempt), Count(SocketEvents.Reconnecting));
        var order = _seen.Select(s => s.Name).Where(n => n is SocketEvents.Reconnect or SocketEvents.Connect).ToList();
        Assert.Equal([SocketEvents.Connect, SocketEvents.Reconnect, SocketEvents.Connect], order);

        var second = _server.Handshakes()[^1];
        Assert.Equal(["EIO", "transport", "code", "session"], second.Query.Select(p => p.Key));
        Assert.Equal("57", second["code"]);
        Assert.Equal(firstSession, second["session"]);
        Assert.Equal(second.Id, client.SessionId);
        Assert.NotEqual(firstSession, client.SessionId);
    }

    [Fact]
    public void An_unreachable_server_is_retried_until_it_appears()
    {
        int port = _server.Port;
        _server.StopListening();
        var client = Connect(uri: $"ws://127.0.0.1:{port}/publish/");

        WaitFor(() => Count(SocketEvents.Reconnecting) >= 2, "retries");
        Assert.False(client.IsOpen);
        _server.StartListening();

        WaitFor(() => client.IsOpen, "connect");
        Assert.Equal(1, Count(SocketEvents.Reconnect));
    }

    [Fact]
    public void Limited_attempts_end_with_reconnect_failed_and_no_more_tries()
    {
        var client = Connect(attempts: 2);
        WaitFor(() => client.IsOpen, "connect");

        _server.StopListening();
        WaitFor(() => Count(SocketEvents.ReconnectFailed) == 1, "the attempts to run out");
        _server.StartListening();

        Assert.Equal(2, Count(SocketEvents.ReconnectAttempt));
        Assert.False(Poll.Until(() => client.IsOpen || _server.Handshakes().Count > 1, Drain, TimeSpan.FromSeconds(1)));
    }

    [Fact]
    public void Close_disconnects_and_stops_reconnecting()
    {
        var client = Connect();
        WaitFor(() => client.IsOpen, "connect");

        client.Close();

        Assert.False(client.IsOpen);
        Assert.Null(client.SessionId);
        WaitFor(() => _server.ConnectedClients() == 0 && Count(SocketEvents.Disconnect) == 1, "the server to see the close");
        Assert.False(client.Emit("after_close", 1));
        // Give a reconnection (50-200 ms back-off here) ample time to show up if it wrongly ran.
        Assert.False(Poll.Until(() => _server.Handshakes().Count > 1, Drain, TimeSpan.FromSeconds(1)));
        Assert.Equal(0, Count(SocketEvents.ReconnectAttempt));
    }
}
