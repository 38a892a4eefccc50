/*
 * Checks that values set through static members belong to the current runtime and do not leak into
 * the next. A table pairs an action that changes a value with a check that it still has its
 * default, and one theory runs the same steps for each row. The class creates and disposes its own
 * runtimes, because it needs two in a row. A new static setting is covered by adding a row.
 */
using Brawler.Engine;
using Brawler.Engine.Net;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Platform;
using Brawler.Game.Characters;
using VelNet;

namespace Brawler.Game.Tests.Frame;

/// <summary>What one runtime sets through the game's static facades is gone in the next one.</summary>
public sealed class GameStateTests
{
    /// <summary>
    /// Set must make IsFresh return false, or the theory fails in the first runtime. Most rows read
    /// the value back directly. The sound observer is checked by its effect: it throws when a sound
    /// plays, so Try gives false while it is attached and true once it is gone. The delegates run
    /// only inside a runtime, not when the table is built.
    /// </summary>
    private static readonly Dictionary<string, (Action Set, Func<bool> IsFresh)> s_facades = new()
    {
        ["match services"] = (() => MatchContext.Services = new GameServices(), () => !MatchContext.HasServices),
        ["match music hook"] = (() => GameControllerHooks.PlayMatchMusic = () => { }, () => GameControllerHooks.PlayMatchMusic == (Action)GameControllerHooks.DefaultMusic),
        ["match sound sink"] = (() => MatchAudio.Sink = _ => { }, () => MatchAudio.Sink is null),
        ["match sound observer"] = (() => MatchAudio.Played += _ => throw new InvalidOperationException("old observer"), () => Try(() => MatchAudio.PlaySfx(MatchAudio.sfxGo))),
        ["match outcome observer"] = (() => MatchRecord.Decided += _ => { }, () => GameState.Current.Record.OnDecided is null),
        ["requested level"] = (() => GameState.Current.RequestedLevel = 5, () => GameState.Current.RequestedLevel is null),
        ["weapon pickup observer"] = (() => WeaponCollect.PlayerCollected += () => { }, () => GameState.Current.WeaponCollected is null),
        ["content"] = (() => GameContent.Current = ContentLoader.Load(GameContent.DefaultFolder), () => GameContent.Current is null),
        ["level registry"] = (() => LevelRecords.Spawn(GameContent.Shared), () => LevelManager.Count == 0),
        ["run figures"] = (() => RunFigures.Register("left-over", () => "x"), () => RunFigures.Read().All(f => f.Key != "left-over")),
        ["telemetry server"] = (() => TelemetrySettings.ServerUri = "http://10.1.2.3:1/publish/", () => TelemetrySettings.ServerUri == TelemetrySettings.DefaultServerUri),
        ["log kinds"] = (() => LogConfig.LogAds = false, () => LogConfig.LogAds),
        ["connection factory"] = (() => NetManager.ConnectionFactory = (_, _) => throw new InvalidOperationException(), () => NetManager.ConnectionFactory == (Func<string, SocketClientOptions, ISocketClient>)NetManager.CreateSocketIO),
        ["advertising identifier"] = (() => AdvertisingId.Request = _ => true, () => !AdvertisingId.Request(_ => { })),
        ["ad settings"] = (() => AdSettings.Defaults = new AdSettings { ApplicationKey = "k", Mode = AdNetworkMode.Slow }, () => AdSettings.Defaults.ApplicationKey == "" && AdSettings.Defaults.Mode == AdNetworkMode.Ready),
    };

    /// <summary>
    /// Only the names are handed to the theory, since delegates make poor test data; the test looks
    /// the pair up by name, and each row is reported as its own case.
    /// </summary>
    public static TheoryData<string> Facades => new(s_facades.Keys);

    [Theory]
    [MemberData(nameof(Facades))]
    public void A_value_set_in_one_runtime_is_not_seen_by_the_next(string facade)
    {
        var (set, isFresh) = s_facades[facade];
        string dir = Directory.CreateTempSubdirectory("brawler-state-").FullName;
        try
        {
            using (Runtime.Create(new RuntimeOptions { DataPath = dir, InMemoryPrefs = true }))
            {
                // Passing here shows that the default is what the check expects and that nothing
                // is left from tests that ran earlier.
                Assert.True(isFresh(), "fresh before the change");
                set();
                // Guards against a check that cannot fail: if it still said fresh after the
                // change, the final assertion would prove nothing.
                Assert.False(isFresh(), "the change shows in its own runtime");
            }
            // The first runtime is disposed by now. The second uses the same folder, so the static
            // state is what starts anew here, not the data path.
            using (Runtime.Create(new RuntimeOptions { DataPath = dir, InMemoryPrefs = true }))
                Assert.True(isFresh(), "the next runtime starts fresh");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Turns the exception of a left-over observer into false. Other exception types pass through
    /// and fail the test with their own message.
    /// </summary>
    private static bool Try(Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
