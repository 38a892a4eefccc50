/*
 * Checks what the match shows the player: the camera's nearness, edge arrows, the hold on a kill,
 * health bar colours, rising texts and trap tips. Each test starts a level with PlayStarted,
 * brings about its situation by moving fighters or changing health and gold where it needs one,
 * runs the runtime on and reads the presentation back through Feel. Window size and player
 * settings are set before the level starts, so the level is built and framed with them.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;

namespace Brawler.Game.Tests.Match;

/// <summary>The match's presentation: fighters big enough to read, markers for bots out of view, trap tips.</summary>
public sealed class FeelTests : MatchSceneTest
{
    /// <summary>
    /// Looked up at each use and not kept, because a test may start a second level and must then
    /// read the presentation of that one.
    /// </summary>
    private static MatchFeel Feel => EngineObject.FindObjectOfType<MatchFeel>()!;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(960, 540)]
    [InlineData(1080, 2400)]
    public void A_fighter_in_a_close_fight_is_at_least_seven_percent_of_the_window_tall(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        PlayStarted(10);
        // The camera frames every fighter: gathered round the player, they are seen from its nearest.
        for (int i = 0; i < Bots.Count; i++)
            Put(Bots[i], Player.Transform.Position + new Vector3(MathF.Cos(i * 2.1f), 0, MathF.Sin(i * 2.1f)) * 2.5f);
        // Waits out the glide from the overview with a second to spare, so the size is measured
        // with the camera settled on the fight.
        Rt.RunSeconds(FollowCamera.GlideSeconds + 1f);
        var camera = Camera.Main!;
        Assert.True(Feel.Camera!.Following);
        // The fighter's body as drawn: its collider's box, seen from the camera.
        var r = CharacterTemplates.Radius;
        var corners = new List<Vector3>();
        foreach (var x in new[] { -r, r })
        foreach (var y in new[] { 0f, CharacterTemplates.Height })
        foreach (var z in new[] { -r, r })
            corners.Add(camera.WorldToScreenPoint(Player.Transform.Position + new Vector3(x, y, z))!.Value);
        // The camera looks down at an angle, so the highest and lowest points on screen can belong
        // to different sides of the box; the span over all eight corners covers that.
        var tall = corners.Max(c => c.Y) - corners.Min(c => c.Y);
        // In the 540 x 960 window this asks for about 67 to 134 pixels.
        Assert.InRange(tall / height, 0.07f, 0.14f);
        var feet = camera.WorldToScreenPoint(Player.Transform.Position)!.Value;
        // The player is well inside the view, not at its edge.
        Assert.InRange(feet.X / width, 0.2f, 0.8f);
        Assert.InRange(feet.Y / height, 0.2f, 0.8f);
    }

    [Fact]
    public void An_arrow_on_the_edge_points_at_a_bot_out_of_view_and_none_shows_for_one_in_view()
    {
        PlayStarted(10);
        var far = Bots[0];
        var near = Bots[1];
        // Everyone close in one corner: the camera comes near.
        foreach (var each in Bots) Put(each, new Vector3(-6, 0, -10));
        Put(Player, new Vector3(-6, 0, -12));
        Rt.RunSeconds(FollowCamera.GlideSeconds + 1.5f);
        // Fallen off past the map's far end, where the camera does not follow.
        far.GetComponent<Brawler.Engine.Navigation.NavMeshAgent>()!.Enabled = false;
        // The agent and the movement are both switched off before the bot is moved, as either
        // could steer it away from the place it is given.
        far.GetComponent<Brawler.Game.Characters.BotMovement>()!.Enabled = false;
        far.Transform.Position = new Vector3(12, -4, 24);
        Put(near, Player.Transform.Position + new Vector3(2.5f, 0, 1.5f));
        Rt.Step();

        var markers = Feel.Markers!.Markers.Where(m => m.Shown).ToList();
        Assert.DoesNotContain(markers, m => m.Bot!.GameObject == near);
        var marker = Assert.Single(markers, m => m.Bot!.GameObject == far);
        var camera = Camera.Main!;
        // Aims at the middle of the body, half its height above the feet.
        var bot = camera.WorldToScreenPoint(far.Transform.Position + new Vector3(0, CharacterTemplates.Height / 2, 0))!.Value;
        var toBot = Vector2.Normalize(new Vector2(bot.X, bot.Y) - marker.Position);
        // Both vectors have length one, so 0.98 lets the arrow stray by about 11 degrees.
        Assert.True(Vector2.Dot(toBot, marker.Direction) > 0.98f, $"the arrow points {marker.Direction}, the bot lies {toBot}");
        // On the edge of the clear part of the screen, up and to the right here.
        Assert.True(marker.Direction.Y > 0);
        var (_, max) = Feel.Markers.ClearArea();
        // Touching the upper or the right edge to within a pixel is enough, as an arrow slides
        // along one of them.
        Assert.True(MathF.Abs(marker.Position.Y - max.Y) < 1f || MathF.Abs(marker.Position.X - max.X) < 1f, $"marker at {marker.Position}");
    }

    [Theory]
    [InlineData(false, FightWatcher.KillHoldFrames)]
    [InlineData(true, 0)]
    public void A_kill_holds_the_frame_unless_the_player_asked_for_reduced_motion(bool reduced, int heldFrames)
    {
        PlayerSettings.ReducedMotion = reduced;
        PlayStarted(1);
        // Health is set below zero directly, so the kill needs no fight and falls in the very next
        // step.
        Of<Brawler.Game.Characters.BotParams>(Bots[0]).hp = -1f;
        Rt.Step();
        // The kill is counted with either setting; reduced motion takes away the hold alone.
        Assert.Equal(1, Feel.Watcher!.Kills);
        Assert.Equal(heldFrames, Rt.GetSystem<FrameHold>().Frames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_health_bars_over_the_fighters_take_the_chosen_pair_of_marker_colours(bool colourBlind)
    {
        PlayerSettings.ColourBlindMarkers = colourBlind;
        PlayStarted(1);
        var pair = colourBlind ? MarkerColours.ColourBlindSafe : MarkerColours.Standard;
        Color BarOf(GameObject fighter) => fighter.Transform.Find("HeartBarHolder")!.Find("HeartBar")!.Find("Fill")!.GetComponent<MeshRenderer>()!.Material.Color;
        Assert.Equal(pair.Player, BarOf(Player));
        Assert.All(Bots, bot => Assert.Equal(pair.Bot, BarOf(bot)));
        // The two colours must differ as well, or an equal pair would pass the checks above
        // without telling player and bot apart.
        Assert.NotEqual(pair.Player, pair.Bot);
    }

    [Fact]
    public void Gold_rises_as_plus_ten_and_a_hit_as_its_damage_over_the_fighter()
    {
        PlayStarted(1);
        Of<Brawler.Game.Characters.PlayerControl>(Player).CollectGold();
        // Damage is shown as a whole number: 12.4 reads 12, and the 11.6 further down also rounds
        // to 12, which brings the same text up again.
        Of<Brawler.Game.Characters.BotParams>(Bots[0]).hp -= 12.4f;
        Rt.Step();
        Assert.Contains("+10", Feel.Texts!.Showing);
        Assert.Contains("12", Feel.Texts.Showing);
        // Keeps the string objects themselves, because the check further down is for the same
        // instances and not for equal text.
        var shown = Feel.Texts.Showing.ToList();
        // The HUD's coin count swells for a moment and settles back.
        var panel = GameObject.Find("Coin Panel")!.Transform;
        var coins = panel.Find("Coins")!;
        Rt.RunSeconds(FightWatcher.BumpSeconds / 2);
        Assert.True(coins.LocalScale.X > 1.2f, $"coin count at scale {coins.LocalScale.X}");
        // The panel around the count must keep its size, so the swelling is applied to the number
        // alone.
        Assert.Equal(1f, panel.LocalScale.X, 3);
        // A text lasts for this long, and half a bump has already passed, so both must be gone.
        Rt.RunSeconds(FloatingTexts.Seconds);
        Assert.Empty(Feel.Texts.Showing);
        Assert.Equal(1f, coins.LocalScale.X, 3);

        // The same amounts again show the texts made the first time; one past the kept numbers is made as it comes.
        Of<Brawler.Game.Characters.PlayerControl>(Player).CollectGold();
        Of<Brawler.Game.Characters.BotParams>(Bots[0]).hp -= 11.6f;
        Rt.Step();
        // Sorted before comparing, so it does not matter which of the two texts was put up first.
        Assert.Equal(["+10", "12"], Feel.Texts.Showing.Order());
        foreach (var text in Feel.Texts.Showing) Assert.Same(shown.Single(t => t == text), text);
        // The fraction is rounded away, leaving -1000. A hit on the player carries a minus sign,
        // while one on a bot shows the bare number.
        Of<Brawler.Game.Characters.PlayerParams>(Player).hp -= FloatingTexts.KeptNumbers + 0.2f;
        Rt.Step();
        Assert.Contains("-1000", Feel.Texts.Showing);
    }

    /// <summary>
    /// Built from the enum, so a newly added kind is tested without a change here; None is left out
    /// because it is no trap.
    /// </summary>
    public static TheoryData<TrapKind> Kinds() => new(Enum.GetValues<TrapKind>().Where(k => k != TrapKind.None));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_trap_kind_gets_its_tip_on_the_level_that_brings_it_in_and_not_after(TrapKind kind)
    {
        // Ordered by level number, so the first entry is the level that brings the kind in and the
        // second is the next one to use it.
        var levels = Content.Levels.Where(l => l.TrapDatas.Any(t => t.trapKind == kind)).OrderBy(l => l.levelID).ToList();
        // The second level is needed to show that the tip does not come again, so a kind used only
        // once fails with a clear message.
        Assert.True(levels.Count >= 2, $"{kind} is on fewer than two levels");
        var tip = TrapTips.Tip(kind);

        PlayStarted(levels[0].levelID);
        Assert.Contains(tip, Feel.Tips!.Lines);
        Assert.True(Feel.Tips.Shown);
        Rt.RunSeconds(TrapTips.SecondsAfterStart + 0.2f);
        Assert.False(Feel.Tips.Shown);

        PlayStarted(levels[1].levelID);
        // Looks for this kind's tip alone, since the later level may bring in another kind with a
        // tip of its own.
        Assert.DoesNotContain(tip, Feel.Tips!.Lines);
    }

    [Fact]
    public void A_level_that_brings_in_nothing_new_shows_no_tip()
    {
        PlayStarted(2);
        Assert.Empty(Feel.Tips!.Lines);
        // Having no lines is not enough: the tip's object must not be in the scene either.
        Assert.Null(GameObject.Find("Trap Tip"));
    }
}
