using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.MatchUI;

/// <summary>While a full-screen advertisement covers the window the match waits; a level starts when nothing covers it.</summary>
public sealed class AdCoverTests() : ItemButtonTest(AdNetworkMode.Ready)
{
    private CharacterParams PlayerStats => Of<CharacterParams>(Player);

    /// <summary>Every bot right at the player; a few seconds of that leave their mark.</summary>
    private void Surround()
    {
        var at = Player.Transform.Position;
        for (int i = 0; i < Bots.Count; i++)
        {
            var angle = i * MathF.Tau / Bots.Count;
            Put(Bots[i], at + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 1.2f);
        }
    }

    [Fact]
    public void A_heal_video_taken_mid_fight_holds_the_fight_until_it_closes()
    {
        var save = LaunchAt(4);
        save.playerData.ListItem![(int)ItemKind.Heal] = 0;
        save.SaveData();
        PlayStarted(4, l => l.TrapDatas = []);
        WaitForAd();
        PlayerStats.maxHP = 100000f;
        var full = PlayerStats.hp = 50000f;
        // The player stands and takes it; the bots outlast the test.
        Of<PlayerMovement>(Player).Enabled = false;
        foreach (var bot in Bots) Of<CharacterParams>(bot).hp = Of<CharacterParams>(bot).maxHP = 100000f;
        Surround();
        Screen.Until(() => PlayerStats.hp < full, 12f, "the bots to hit");

        Press(MatchButtons.Heal);
        Screen.Until(() => Network.Current is not null, 3f, "the video");
        var hp = PlayerStats.hp;
        var places = Bots.Select(b => b.Transform.Position).ToArray();
        var clock = EngineObject.FindObjectOfType<ShowGamePlayData>()!.remainTime;
        // Escape under the video takes no pause that the video's close would then lift.
        Screen.Key(KeyCode.Escape);
        Assert.False(Shown(GUIName.PauseDialog));
        while (Network.Current is not null)
        {
            Screen.Frames(1);
            Assert.Equal(places, Bots.Select(b => b.Transform.Position));
            if (Network.Current is not null) Assert.Equal(hp, PlayerStats.hp);
        }
        Assert.Equal(clock, EngineObject.FindObjectOfType<ShowGamePlayData>()!.remainTime);
        var heal = (int)MatchContext.GetItemData(ItemKind.Heal).itemValue;
        Assert.Equal(hp + heal, PlayerStats.hp, 0.01f);

        Assert.Equal(1f, Time.TimeScale);

        // The fight goes on once the window is clear.
        Screen.Until(() => PlayerStats.hp < hp + heal, 12f, "the bots to hit again");
    }

    [Theory]
    [InlineData(MatchButtons.DoubleVideo, SimulatedAdKind.RewardedVideo)]
    [InlineData(MatchButtons.DoubleDecline, SimulatedAdKind.Interstitial)]
    public void The_next_level_starts_only_once_nothing_covers_the_window(string button, SimulatedAdKind cover)
    {
        PlayStarted(3, l => l.TrapDatas = []);
        WaitForAd();
        Screen.Until(Network.IsInterstitialReady, 3f, "an interstitial");
        WinNow();
        var won = Setup;
        Press(MatchButtons.VictoryClaim);
        Press(button);
        Screen.Until(() => Network.Current is { } ad && ad.Kind == cover, 3f, "the advertisement");

        Screen.Seconds(2f);
        Assert.Same(won, EngineObject.FindObjectOfType<InitLevelData>());
        Screen.Until(() => Network.Current is null, 10f, "the advertisement to close");
        var closedAt = Time.UnscaledTime;
        Screen.Until(() => EngineObject.FindObjectOfType<InitLevelData>() is { isStart: true } next && next != won, 8f, "the next level to start");

        // The fade and the whole countdown ran after the close, and the clock starts at its full length.
        Assert.InRange(Time.UnscaledTime - closedAt, InitScenePlay.CountdownStep * 4, 8f);
        Assert.Equal(4, Save.playerData.levelCurrent);
        var hud = EngineObject.FindObjectOfType<ShowGamePlayData>()!;
        Assert.Equal(hud.levelTime, hud.remainTime, 0.05f);
        Assert.Null(Network.Current);
    }
}
