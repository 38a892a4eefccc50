using System.Text.Json;
using Brawler.Engine;
using Brawler.Tests.Fixtures;
using VelNet;

namespace Brawler.Game.Tests.Telemetry;

/// <summary>
/// A headless game with its own data folder and, when asked, the real log server. Every test leaves
/// the process-wide telemetry state (connection, account cache, switches) as it found it.
/// </summary>
public abstract class TelemetryTest : IDisposable
{
    private LogServer? _server;

    protected TelemetryTest()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "brawler-telemetry-tests", Guid.NewGuid().ToString("N"));
        Clock = new ManualWallClock(new DateTime(2026, 3, 14, 9, 26, 53, DateTimeKind.Local));
        Rt = StartGame();
    }

    protected Runtime Rt { get; private set; }

    protected string DataDir { get; }

    protected ManualWallClock Clock { get; }

    protected string QueuePath => Path.Combine(DataDir, "ImportantMessage");

    protected LogServer Server => _server ??= LogServer.Start();

    /// <summary>A fresh runtime on the same data folder: the game as it comes back after a restart.</summary>
    protected Runtime StartGame(TimeSpan? utcOffset = null, string platform = "Desktop")
    {
        Rt = Runtime.Create(new RuntimeOptions
        {
            DataPath = DataDir,
            Seed = 5,
            Version = "2.4.1",
            Identifier = "com.studio.brawler",
            SystemLanguage = "English",
            Platform = platform,
            UtcOffset = utcOffset ?? TimeSpan.FromHours(7),
            Clock = Clock,
        });
        return Rt;
    }

    /// <summary>Ends the current game: connection closed, caches dropped, runtime disposed; files stay.</summary>
    protected void StopGame()
    {
        Rt.Dispose();
    }

    /// <summary>Starts the connection the way the game does: a <see cref="NetStarter"/> in the first scene.</summary>
    protected void Connect()
    {
        var starter = new GameObject("NetStarter").AddComponent<NetStarter>();
        starter.uri = Server.Uri;
        Rt.Step();
    }

    protected void ConnectAndOpenSession()
    {
        Connect();
        WaitFor(() => NetManager.Instance.IsOnline(), "the session to open");
    }

    protected void WaitFor(Func<bool> condition, string what) => Poll.Expect(condition, () => Rt.Step(), what);

    /// <summary>Steps the game for a while, for checks that something does NOT happen.</summary>
    protected void KeepRunning(TimeSpan span)
    {
        var until = DateTime.UtcNow + span;
        while (DateTime.UtcNow < until)
        {
            Rt.Step();
            Thread.Sleep(5);
        }
    }

    protected static JsonElement Payload(RecordedEvent e) => Assert.Single(e.Args);

    protected static string[] Keys(JsonElement obj) => obj.EnumerateObject().Select(p => p.Name).ToArray();

    /// <summary>The messages in the queue file, read back through the game's own reader.</summary>
    protected List<CSMessage> QueueFileMessages() =>
        ((Queue<CSMessage>)NetManager.ByteArrayToObject(File.ReadAllBytes(QueuePath))!).ToList();

    public virtual void Dispose()
    {
        Rt.Dispose();
        _server?.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
