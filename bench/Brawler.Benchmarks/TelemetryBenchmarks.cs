using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Brawler.Engine;
using Brawler.Engine.Net;
using Brawler.Tests.Fixtures;
using VelNet;

namespace Brawler.Benchmarks;

/// <summary>A headless game with an open telemetry session on the local log server (test fixture).</summary>
public abstract class TelemetryBenchmarkBase
{
    protected LogServer Server = null!;
    protected Runtime Rt = null!;
    protected SocketIOConnection Connection = null!;
    private string _dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        Server = LogServer.Start(countOnly: true);
        _dataDir = Path.Combine(Path.GetTempPath(), "brawler-bench-telemetry-" + Environment.ProcessId);
        Rt = Runtime.Create(new RuntimeOptions { DataPath = _dataDir, InMemoryPrefs = true, Seed = 1 });
        NetManager.ConnectionFactory = (uri, options) =>
            Connection = new SocketIOConnection(uri, options, Rt.Dispatcher.Post);
        NetManager.Instance.Start(Server.Uri);

        var limit = Stopwatch.StartNew();
        while (!NetManager.Instance.IsOnline())
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("no telemetry session");
            Rt.Step();
            Thread.Sleep(1);
        }
    }

    protected void TearDown()
    {
        WaitUntilSent(Connection.Queued);
        NetManager.Destroy();
        Rt.Dispose();
        Server.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    protected void WaitUntilSent(long target)
    {
        var limit = Stopwatch.StartNew();
        while (Connection.Sent < target)
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException("emits did not drain");
            Thread.Yield();
        }
    }
}

/// <summary>
/// Main-thread cost of one telemetry send while online: the three outgoing log lines (no listener
/// attached), the field encoding and the hand-off to the socket's sender. Each iteration starts with
/// an empty send queue, so no send is cheapened by a full one.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(2000)]
public class TelemetrySendBenchmarks : TelemetryBenchmarkBase
{
    private readonly CSUpdateAdLog _message = new("sess-0001", "Success");

    [IterationCleanup]
    public void DrainIteration() => WaitUntilSent(Connection.Queued);

    [GlobalCleanup]
    public void End() => TearDown();

    [Benchmark(Description = "NetManager.Send (online)")]
    public void Send() => NetManager.Instance.Send(CoreEvents.CS_UPDATE_AD_LOG, _message, false);

    [Benchmark(Description = "LogManager.UpdateLogAds (online)")]
    public void UpdateLogAds() => LogManager.UpdateLogAds("sess-0001", AdsStatus.Success);
}

/// <summary>Emits per second from the socket adapter to the local Socket.IO server (1 / mean per emit).</summary>
public class TelemetryThroughputBenchmarks : TelemetryBenchmarkBase
{
    private const int Batch = 4000;
    private readonly object _payload = DictionaryUtils.encode(new CSAdLog("sess-0001", "RewardedVideo", "id", "src", "video1", "shop", 3))!;

    [Benchmark(OperationsPerInvoke = Batch, Description = "emit to the local server")]
    public void Emit()
    {
        for (int i = 0; i < Batch; i++) Connection.Emit(CoreEvents.CS_AD_LOG, _payload);
        WaitUntilSent(Connection.Queued);
    }

    [GlobalCleanup]
    public void Report()
    {
        long sent = Connection.Sent - 1; // less the session opener
        // The server's own count proves the emits arrived, not just left.
        var limit = Stopwatch.StartNew();
        int received;
        while ((received = Server.Count(CoreEvents.CS_AD_LOG)) < sent && limit.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
        Console.WriteLine($"// telemetry: {sent} ad logs emitted, {received} received by the server");
        TearDown();
    }
}
