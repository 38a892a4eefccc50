using System.Diagnostics;
using Brawler.Game.Platform;
using VelNet;

namespace Brawler.Game.Tests.Telemetry;

/// <summary>Temporaries that a run killed mid-write left beside the queue file and the advertising id go at the next start.</summary>
public sealed class StaleTemporaryTests : TelemetryTest
{
    private static int DeadProcessId()
    {
        using var process = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        process.WaitForExit();
        return process.Id;
    }

    private (string Dead, string Live) Leftovers(string file)
    {
        var dead = Path.Combine(DataDir, "." + file + "." + DeadProcessId() + ".tmp");
        var live = Path.Combine(DataDir, "." + file + "." + Environment.ProcessId + ".tmp");
        File.WriteAllBytes(dead, [1, 2, 3]);
        File.WriteAllBytes(live, [1, 2, 3]);
        return (dead, live);
    }

    [Theory]
    [InlineData("ImportantMessage")]
    [InlineData(DesktopAdvertisingIdentifier.FileName)]
    public void Those_of_dead_processes_are_removed_and_those_of_live_ones_kept(string file)
    {
        // An identifier already made: this start reads it and writes nothing of its own.
        File.WriteAllText(Path.Combine(DataDir, DesktopAdvertisingIdentifier.FileName), Guid.NewGuid().ToString());
        var (dead, live) = Leftovers(file);

        if (file == DesktopAdvertisingIdentifier.FileName) new DesktopAdvertisingIdentifier(DataDir, Rt.Dispatcher).Request(_ => { });
        else NetManager.Instance.Start("http://127.0.0.1:9/publish/");

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
    }
}
