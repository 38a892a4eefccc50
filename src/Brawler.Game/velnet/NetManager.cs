using System.Globalization;
using System.Runtime.Serialization;
using Brawler.Engine;
using Brawler.Engine.Net;

namespace VelNet;

/// <summary>
/// The one connection to the log server. Fire-and-forget: nothing waits for the server. Until the
/// server confirms the session, important messages wait in a queue kept in a file, others are dropped.
/// </summary>
public sealed class NetManager
{
    public const string QueueFileName = "/ImportantMessage";
    private const string Out = "<color=#0092cc>";
    private const string In = "<color=#779933>";
    private const string End = "</color>";

    private static readonly RuntimeSlot<NetManager> s_instance = new();

    public Queue<CSMessage> queueImportantMessage = new();

    /// <summary>How many queued messages are handed to the socket before waiting for its answers.</summary>
    internal const int ReplayBatch = 512;

    private readonly Queue<CSMessage> _handing = new();   // given to the socket, its answer not yet back
    private readonly List<CSMessage> _refused = new();    // of the running batch, not taken by the socket
    private int _handedSinceWrite;
    private bool _replayStalled;
    private bool _pumping;
    private bool _closed;
    public ISocketClient? manager;
    public Action<ISocketClient>? OnStartListening;
    public string uri = "";
    public bool isSessionStarted;

    /// <summary>
    /// The one instance of the running game, kept by its runtime: each runtime is a run of its own, and its
    /// connection is closed when it ends.
    /// </summary>
    public static NetManager Instance => s_instance.GetOrCreate(static () => new NetManager());

    /// <summary>Makes the connection for a URI; the game's is the Socket.IO client, delivering on the main thread.</summary>
    public static Func<string, SocketClientOptions, ISocketClient> ConnectionFactory
    {
        get => Brawler.Game.Frame.GameState.Current.ConnectionFactory;
        set => Brawler.Game.Frame.GameState.Current.ConnectionFactory = value;
    }

    private static string QueuePath => Application.PersistentDataPath + QueueFileName;

    public void Start(string uri)
    {
        // Leftovers of a run killed mid-write, whether or not this run reads the queue.
        AtomicFile.RemoveStaleTemporaries(QueuePath);
        if (manager is not null) CloseConnection();
        this.uri = uri;
        OnStartListening = RegisterConnectionHandlers;

        var options = new SocketClientOptions { Query = BuildQuery() };
        try
        {
            manager = ConnectionFactory(uri, options);
        }
        catch (ArgumentException e)
        {
            // A bad setting must not stop the game; it simply plays offline.
            Log.Error($"Telemetry: cannot use the log server URI '{SocketEndpoint.WithoutCredentials(uri)}': {e.Message}");
            manager = null;
            return;
        }

        OnStartListening?.Invoke(manager);
        LoadEvents();
        manager.Open();

        if (string.IsNullOrEmpty(AccountManager.Instance.DeviceId)) RequestDeviceId();
    }

    public void Send(string eventConst, CSMessage message, bool isImportant)
    {
        LogOutgoing(message);

        bool online = IsOnline();
        if (!online && message is not CSInitSession && !isImportant)
        {
            Log.Warning(Out + "BriselSDK: Not online" + End);
            return;
        }
        if (!online && isImportant)
        {
            if (PendingCount == 0) ReadFile();
            queueImportantMessage.Enqueue(message);
            WriteToFile();
            return;
        }
        if (isImportant)
        {
            // Behind the replay, in order, and kept until the socket has it.
            queueImportantMessage.Enqueue(message);
            _replayStalled = false;
            PumpQueue();
            return;
        }
        manager?.Emit(eventConst, DictionaryUtils.encode(message));
    }

    public bool IsOnline() => isSessionStarted && manager is not null && manager.IsOpen;

    /// <summary>
    /// Sends every queued message, oldest first. A message leaves the queue (and its file) only once the
    /// socket has taken it; what has not gone out when the connection drops or the game ends stays queued,
    /// in order, for the next session or the next start.
    /// </summary>
    public void PushQueue()
    {
        // The queue in memory is never older than the file, so the file is only read when memory holds nothing.
        if (PendingCount == 0) ReadFile();
        _replayStalled = false;
        PumpQueue();
    }

    /// <summary>Messages handed to the socket whose answer has not come back yet.</summary>
    internal int AwaitingAnswers => _handing.Count;

    /// <summary>Messages not yet handed to the socket: those of the running batch, then the queue.</summary>
    private int PendingCount => _refused.Count + _handing.Count + queueImportantMessage.Count;

    /// <summary>
    /// Hands the queue to the socket, at most <see cref="ReplayBatch"/> messages ahead of its answers (so the
    /// socket's own backlog never overflows), and rewrites the file without what it has taken.
    /// </summary>
    private void PumpQueue()
    {
        if (_pumping) return;
        _pumping = true;
        try
        {
            while (true)
            {
                if (_handing.Count == 0 && _refused.Count > 0)
                {
                    queueImportantMessage = new Queue<CSMessage>(_refused.Concat(queueImportantMessage));
                    _refused.Clear();
                }
                // Rewriting a long queue takes a while, so a long replay rewrites it only when at least as many
                // have gone as are left: a few writes in all, and a kill in between re-sends, never loses.
                if (_handedSinceWrite >= Math.Max(ReplayBatch, PendingCount) || (_handedSinceWrite > 0 && _handing.Count == 0))
                {
                    _handedSinceWrite = 0;
                    WriteToFile();
                }
                if (_refused.Count > 0 || _replayStalled || !IsOnline() || queueImportantMessage.Count == 0
                    || _handing.Count >= ReplayBatch) return;

                var message = queueImportantMessage.Dequeue();
                _handing.Enqueue(message);
                LogOutgoing(message);
                if (!manager!.Emit(message.GetEvent(), DictionaryUtils.encode(message), HandedOver)) HandedOver(false);
            }
        }
        finally
        {
            _pumping = false;
        }
    }

    /// <summary>The socket's answer for the oldest message given to it (answers come in sending order).</summary>
    private void HandedOver(bool taken)
    {
        if (_closed || _handing.Count == 0) return;
        var message = _handing.Dequeue();
        if (taken)
        {
            _handedSinceWrite++;
        }
        else
        {
            // The connection went away under it: kept, and the replay waits for the next session.
            _refused.Add(message);
            _replayStalled = true;
        }
        PumpQueue();
    }

    private static void LogOutgoing(CSMessage message)
    {
        Log.Warning(Out + WallClock.Now.ToString(CultureInfo.InvariantCulture) + End);
        Log.Warning(Out + message.GetType().FullName + End);
        Log.Warning(Out + DictionaryUtils.Dump(message) + End);
    }

    public void StartSession()
    {
        isSessionStarted = true;
        PushQueue();
    }

    public void Restart()
    {
        CloseConnection();
        Start(uri);
    }

    /// <summary>Closes the connection of a runtime that ends, so nothing of it stays open.</summary>
    internal static void DestroyFor(Runtime runtime)
    {
        if (s_instance.In(runtime) is not { } instance) return;
        s_instance.Set(runtime, null);
        instance.Close();
    }

    /// <summary>Closes the current runtime's connection; the next use makes a fresh instance.</summary>
    public static void Destroy()
    {
        if (Runtime.HasCurrent) DestroyFor(Runtime.Current);
    }

    private void Close()
    {
        // Answers still on their way belong to a finished run: its file already holds what was not confirmed.
        _closed = true;
        CloseConnection();
    }

    /// <summary>Writes every message not yet handed to the socket, in order.</summary>
    public bool WriteToFile()
    {
        try
        {
            var pending = PendingCount == queueImportantMessage.Count
                ? queueImportantMessage
                : new Queue<CSMessage>(_refused.Concat(_handing).Concat(queueImportantMessage));
            return ByteArrayToFile(QueuePath, ObjectToByteArray(pending));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.WriteLine("Exception caught in process: {0}", e);
            return false;
        }
    }

    /// <summary>
    /// Replaces the queue by the stored one when the file has content. A file that cannot be read is
    /// moved aside and the queue in memory is kept as it is, so one bad file neither loses what is
    /// queued nor fails every later report.
    /// </summary>
    public void ReadFile()
    {
        string path = QueuePath;
        AtomicFile.RemoveStaleTemporaries(path);
        try
        {
            if (!File.Exists(path)) return;
            byte[] bytes = File.ReadAllBytes(path);
            if (bytes.Length == 0) return;
            queueImportantMessage = (Queue<CSMessage>)ByteArrayToObject(bytes)!;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Info("Error read file");
            KeepAside(path, e);
        }
    }

    public static byte[]? ObjectToByteArray(object? obj) => obj switch
    {
        null => null,
        Queue<CSMessage> queue => MessageQueueFormat.Encode(queue),
        _ => throw new SerializationException($"Type '{obj.GetType().FullName}' cannot be stored in the queue file."),
    };

    public static object? ByteArrayToObject(byte[] bytes) => MessageQueueFormat.Decode(bytes);

    public static bool ByteArrayToFile(string fileName, byte[]? bytes)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(bytes);
            // Written to a side file and swapped in, so a crash mid-write keeps the previous queue.
            AtomicFile.WriteAllBytes(fileName, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.WriteLine("Exception caught in process: {0}", e);
            return false;
        }
    }

    public static byte[] FileToByteArray(string fileName) => File.ReadAllBytes(fileName);

    internal static ISocketClient CreateSocketIO(string uri, SocketClientOptions options)
    {
        var dispatcher = Runtime.Current.Dispatcher;
        return new SocketIOConnection(uri, options, dispatcher.Post);
    }

    private static List<KeyValuePair<string, string>> BuildQuery() =>
    [
        new("version", Application.Version),
        // The server keys its statistics on "android"; the real platform goes in "cs_init_session".
        new("platform", "android"),
        new("timezone", WholeHours(Application.UtcOffset).ToString(CultureInfo.InvariantCulture)),
        new("language", Application.SystemLanguage),
        new("code", AccountManager.Instance.Code.ToString(CultureInfo.InvariantCulture)),
    ];

    /// <summary>The whole-hours part of an offset, toward zero: +5:45 is 5, -3:30 is -3.</summary>
    internal static int WholeHours(TimeSpan offset) => (int)(offset.Ticks / TimeSpan.TicksPerHour);

    private void RegisterConnectionHandlers(ISocketClient socket)
    {
        socket.On(SocketEvents.Connect, _ => OnServerConnect());
        socket.On(SocketEvents.Disconnect, _ => OnServerDisconnect());
        socket.On(SocketEvents.Error, _ => OnError());
        socket.On(SocketEvents.Reconnect, _ => OnReconnect());
        socket.On(SocketEvents.Reconnecting, _ => OnReconnecting());
        socket.On(SocketEvents.ReconnectAttempt, _ => OnReconnectAttempt());
        socket.On(SocketEvents.ReconnectFailed, _ => OnReconnectFailed());
    }

    private void LoadEvents()
    {
        foreach (var type in ServerMessageTypes.Value)
        {
            string eventName = ((SCMessage)Activator.CreateInstance(type)!).GetEvent();
            manager!.On(eventName, args => OnServerMessage(type, eventName, args));
        }
    }

    /// <summary>Finds the server's message types now (a walk of the game's types), so a later start need not.</summary>
    public static void PrepareMessageTypes() => _ = ServerMessageTypes.Value;

    private static readonly Lazy<Type[]> ServerMessageTypes = new(() => typeof(SCMessage).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(SCMessage)) && !t.IsAbstract)
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .ToArray());

    private static void OnServerMessage(Type type, string eventName, IReadOnlyList<object?> args)
    {
        var message = (SCMessage)Activator.CreateInstance(type)!;
        if (message.ReadsPayload)
        {
            object? payload = args.Count > 0 ? args[0] : null;
            try
            {
                // A missing payload is dropped like one that does not decode: a message without its fields
                // would otherwise act on defaults (an account code of 0, every log kind switched off).
                if (payload is IDictionary<string, object?> map) DictionaryUtils.Decode(message, map);
                else throw new InvalidDataException(payload is null ? "the payload is missing" : "the payload is not an object");
            }
            catch (Exception e) when (e is InvalidDataException or FormatException or InvalidCastException or OverflowException or ArgumentException)
            {
                Log.Warning($"Telemetry: ignored \"{eventName}\": {e.Message}");
                return;
            }
        }
        Log.Warning(In + WallClock.Now.ToString(CultureInfo.InvariantCulture) + End);
        Log.Warning(In + type.FullName + End);
        Log.Warning(In + DictionaryUtils.Dump(message) + End);
        message.OnData();
    }

    private void OnServerConnect()
    {
        Log.Info("Connected");
        bool open = manager is not null && manager.IsOpen;
        Log.Info(open ? "True" : "False");
        if (manager?.SessionId is { } session) manager.SetQuery("session", session);
        if (!string.IsNullOrEmpty(AccountManager.Instance.DeviceId))
            Send(CoreEvents.CS_INIT_SESSION, new CSInitSession(), false);
    }

    private static void OnServerDisconnect() => Log.Info("OnDisconnect");

    private static void OnError() => Log.Info("OnError");

    private static void OnReconnect() => Log.Info("Reconnected");

    private void OnReconnecting()
    {
        isSessionStarted = false;
        Log.Info("Reconnecting");
    }

    private static void OnReconnectAttempt() => Log.Info("ReconnectAttempt");

    private static void OnReconnectFailed() => Log.Info("ReconnectFailed");

    private void RequestDeviceId()
    {
        bool asked = AdvertisingId.Request(id =>
        {
            AccountManager.Instance.DeviceId = id;
            SendInitSessionIfOpen();
        });
        if (!asked)
        {
            AccountManager.Instance.DeviceId = AccountManager.UNSUPPORTED;
            SendInitSessionIfOpen();
        }
    }

    private void SendInitSessionIfOpen()
    {
        if (manager is not null && manager.IsOpen) Send(CoreEvents.CS_INIT_SESSION, new CSInitSession(), false);
    }

    private void CloseConnection()
    {
        var old = manager;
        manager = null;
        isSessionStarted = false;
        old?.Close();
        old?.Dispose();
    }

    private static void KeepAside(string path, Exception reason)
    {
        try
        {
            string aside = AtomicFile.KeepAside(path, "unreadable");
            Log.Warning($"Telemetry: the queue file could not be read ({reason.Message}); kept as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Telemetry: the unreadable queue file could not be moved aside: {e.Message}");
        }
    }
}
