/*
 * Runs GameStartup.Start with different launch options and checks the scene, the simulated ad
 * network, the match records and the save that come of it. The tests step the runtime or run it
 * until it quits before they look at the outcome. Two of them look after a single step, at the
 * splash and at a match on a chosen level. The other two leave the game to the automatic player,
 * for one match or for three, and expect it to quit by itself.
 */
using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Platform;
using BriselSDK;
using VelNet;

namespace Brawler.Game.Tests.Frame;

/// <summary>The game's own start-up, as the executable runs it.</summary>
public sealed class GameStartupTests : GameTest
{
    // Nothing listens here: the game plays offline.
    private static readonly GameSettings Settings = new()
    {
        TelemetryServerUri = "http://127.0.0.1:9/publish/",
        Ads = new AdSettings { ApplicationKey = "5e1f0c2a", AttributionKey = "test-key" },
    };

    [Fact]
    public void The_first_scene_is_the_splash_with_the_persistent_objects_beside_it()
    {
        GameStartup.Start(Settings);
        Rt.Step();
        Assert.Equal(SceneNames.Splash, SceneManager.ActiveScene.Name);
        Assert.Equal(Settings.TelemetryServerUri, TelemetrySettings.ServerUri);
        foreach (var name in new[] { "NetStarter", "AdMediationManager", "AttributionManager" })
            Assert.True(GameObject.Find(name).Exists(), name);
        Assert.True(Rt.GetSystem<SimulatedAdNetwork>().IsInitialised);
    }

    [Fact]
    public void Started_at_a_level_the_match_requests_its_banner_from_a_started_sdk()
    {
        // Capturing begins ahead of the start-up, so a message logged during it reaches the check
        // for "before init" below, as does one from the step after.
        using var log = Log.Capture();
        GameStartup.Start(Settings, new GameLaunch { Level = 3 });
        Rt.Step();
        Assert.Equal(MatchScenes.GamePlay, SceneManager.ActiveScene.Name);
        Assert.Equal(3, MatchContext.CurrentLevel?.levelID);
        Assert.NotEqual(SimulatedBannerState.None, Rt.GetSystem<SimulatedAdNetwork>().BannerState);
        Assert.DoesNotContain(log.Texts, t => t.Contains("before init", StringComparison.Ordinal));
        // Fails on two managers as well as on none, so starting straight at a level must not leave
        // out or double the persistent object.
        Assert.Single(EngineObject.FindObjectsOfType<AdMediationManager>());
    }

    [Fact]
    public void An_automatic_run_that_quits_once_decided_ends_after_its_first_match()
    {
        GameStartup.Start(Settings, new GameLaunch { Level = 1, Autoplay = true, QuitWhenDecided = true });
        // The result is asserted, so a game that has not quit by the limit fails here and not in
        // the record checks below.
        Assert.True(Rt.RunUntil(() => Rt.HasQuit, 150f));
        var result = Assert.Single(MatchRecord.Results);
        Assert.Equal(1, result.Level);
    }

    [Fact]
    public void An_automatic_run_from_the_menu_plays_match_after_match_through_the_dialogs()
    {
        GameStartup.Start(Settings, new GameLaunch { Autoplay = true, Matches = 3 });
        Assert.True(Rt.RunUntil(() => Rt.HasQuit, 600f));

        Assert.Equal(3, MatchRecord.Results.Count);
        var won = MatchRecord.Results.Count(r => r.Outcome == "won");
        Assert.Equal(1, MatchRecord.Results[0].Level);
        var save = Brawler.Game.Data.DataController.Instance!;
        // Only a win moves the player on: two wins out of three matches end at level 3, whichever
        // match was lost.
        Assert.Equal(1 + won, save.playerData.levelCurrent);
        // Reads the save back from its file, so the progress must have been written and not only
        // kept in memory.
        Assert.Equal(save.playerData.levelCurrent, Brawler.Game.Data.SaveFile.Current.Read().levelCurrent);
        // A button that was never tapped may have no entry, hence GetValueOrDefault for the counts
        // that can be zero; the menu's play button is indexed directly because the run must have
        // tapped it.
        var taps = Rt.GetSystem<AutoPlayer>().Pilot.Taps;
        // Play once from the start, and again after every trip to the shop (the pause menu's or the defeat's way home).
        Assert.Equal(1 + taps.GetValueOrDefault(Brawler.Game.MatchUI.MatchButtons.Menu) + taps.GetValueOrDefault(Brawler.Game.MatchUI.MatchButtons.DefeatClaim),
            taps[Brawler.Game.Match.MatchPilot.MenuPlay]);
        Assert.True(taps.GetValueOrDefault(Brawler.Game.MatchUI.MatchButtons.VictoryClaim) + taps.GetValueOrDefault(Brawler.Game.MatchUI.MatchButtons.Retry) >= 2);
        // Before the first match it took the day's gift and a turn of the wheel; a later visit may turn it again.
        var rewards = Rt.GetSystem<AutoPlayer>().Pilot.Rewards.Taps;
        Assert.Equal(1, rewards["Daily Claim"]);
        // At most one turn for each time play was tapped: with two taps, one or two turns pass and
        // three fail.
        Assert.InRange(rewards["Wheel Turn"], 1, taps[Brawler.Game.Match.MatchPilot.MenuPlay]);
        Assert.True(save.playerData.isDailyReward);
    }
}
