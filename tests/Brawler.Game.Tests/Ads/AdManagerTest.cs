/*
 * Sets up tests of the ad manager against the simulated network and gathers what the manager
 * leaves behind in three places: network state, the attribution file and the events at the log
 * server. The constructor puts the ad settings in place before a manager exists, and StartManager
 * then creates one and waits for its first video. The waiting helpers advance the runtime up to a
 * time limit and fail with a message, so a stuck ad does not hang a test.
 */
using System.Text.Json;
using Brawler.Engine;
using Brawler.Game.Platform;
using Brawler.Game.Tests.Telemetry;
using Brawler.Tests.Fixtures;
using BriselSDK;

namespace Brawler.Game.Tests.Ads;

/// <summary>The ad manager on the simulated network, with the telemetry client and, when asked, the real log server.</summary>
public abstract class AdManagerTest : TelemetryTest
{
    protected const string AppKey = "5e1f0c2a";
    protected const string AttributionKey = "k3yOfTheAttributionAccount";

    protected AdManagerTest()
    {
        Platform = PlatformServices.Current;
        Platform.Settings = new AdSettings
        {
            ApplicationKey = AppKey,
            AttributionKey = AttributionKey,
            PackageName = "com.studio.brawler.test",
            Mode = AdNetworkMode.Ready,
        };
        Network = Rt.GetSystem<SimulatedAdNetwork>();
    }

    protected PlatformServices Platform { get; }

    protected SimulatedAdNetwork Network { get; }

    protected string AttributionFile => Path.Combine(DataDir, AttributionRecorder.FileName);

    /// <summary>The manager as the first scene has it, started, with a video ready.</summary>
    protected AdMediationManager StartManager()
    {
        var manager = new GameObject("AdMediationManager").AddComponent<AdMediationManager>();
        // The frame lets the manager start. Loading the video takes longer, hence the wait that
        // follows.
        Rt.Step();
        Assert.True(Rt.RunUntil(() => manager.isVideoAvail, 2f), "no video became available");
        return manager;
    }

    protected void RunUntilTheAdIsGone() => Assert.True(Rt.RunUntil(() => Network.Current is null, 10f), "the ad stayed on screen");

    protected void RunUntilOpened() => Assert.True(Rt.RunUntil(() => Network.Current is { Opened: true }, 1f), "the ad did not open");

    /// <summary>The attribution events recorded so far, as (name, af_type).</summary>
    protected List<(string, string)> AttributionEvents()
    {
        // A file that does not exist yet means that nothing was recorded, which is a valid result
        // and not an error.
        if (!File.Exists(AttributionFile)) return [];
        return File.ReadAllLines(AttributionFile).Select(line =>
        {
            // Each line is a JSON document of its own. Strings are taken out before it is
            // disposed, since its elements cannot be read afterwards.
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            return (root.GetProperty("event").GetString()!, root.GetProperty("values").GetProperty("af_type").GetString()!);
        }).ToList();
    }

    protected List<JsonElement> Reports(string name) => Server.Events(name).Select(Payload).ToList();

    protected void WaitForReports(string name, int count) =>
        WaitFor(() => Server.Events(name).Count >= count, count + " " + name);

    protected static string Text(JsonElement payload, string field) => payload.GetProperty(field).GetString()!;
}
