/*
 * Checks what is seen of a match: camera framing, the ring on its map, the turning character
 * preview, health bars, the try-out scene and the camera of a canvas. Tests of a single component
 * build a bare object and step the inherited runtime, while those that need a whole match load a
 * level through Play from MatchSceneTest. Timed behaviour is sampled just before or just after the
 * moment it should change.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Engine.Rendering;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Match;

namespace Brawler.Game.Tests.Match;

public sealed class PresentationTests : MatchSceneTest
{
    /// <summary>
    /// At the same width, 2400 / 1920 is 1.25, so a field of view of 50 degrees becomes 62.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2400, 1.25f)]
    public void Taller_screens_widen_the_field_of_view(int width, int height, float factor)
    {
        Screen.Width = width;
        Screen.Height = height;
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.GameObject.AddComponent<CameraController>();
        Rt.Step();
        Assert.Equal(50 * factor, camera.FieldOfView, 3);
    }

    [Fact]
    public void The_arena_camera_sees_every_corner_of_the_floor()
    {
        foreach (var layout in Content.Maps)
        {
            var (position, rotation) = ArenaCamera.Frame(layout.HalfWidth + layout.wallThickness, layout.HalfDepth + layout.wallThickness);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            // Offset over depth is the tangent of the angle at which a corner lies off the view
            // axis, so it can be compared with the tangent of half the field of view. Multiplying
            // by the portrait aspect turns the vertical limit into the horizontal one.
            var tanV = MathF.Tan(ArenaCamera.FieldOfView * 0.5f * Mathx.Deg2Rad);
            var tanH = tanV * ArenaCamera.PortraitAspect;
            foreach (var sx in new[] { -1, 1 })
            foreach (var sz in new[] { -1, 1 })
            {
                var corner = new Vector3(sx * layout.HalfWidth, 0, sz * layout.HalfDepth) - position;
                var depth = Vector3.Dot(corner, forward);
                Assert.True(MathF.Abs(Vector3.Dot(corner, right)) / depth <= tanH, $"{layout.name}: corner {sx},{sz} is out at the side");
                Assert.True(MathF.Abs(Vector3.Dot(corner, up)) / depth <= tanV, $"{layout.name}: corner {sx},{sz} is out at the top or bottom");
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ring_shows_after_a_fifth_of_a_second_only_where_the_level_asks(bool ring)
    {
        // The level is found through its map's hasRing flag, so the test does not depend on fixed
        // map or level numbers.
        var ringMap = Content.Maps.First(m => m.hasRing).mapID;
        var level = Content.Levels.First(l => l.mapID == ringMap).levelID;
        Play(level, l => l.isActiveTorus = ring);
        var anim = EngineObject.FindObjectOfType<Map3Anim>()!;
        var torus = anim.Torus!;
        Assert.False(torus.ActiveSelf);
        Rt.RunSeconds(0.25f);
        Assert.Equal(ring, torus.ActiveSelf);
        var before = torus.Transform.Rotation;
        Rt.RunSeconds(1f);
        // About 50 degrees in one second, expected in both rows: the ring's transform must go on
        // turning even while the ring is inactive.
        Assert.InRange(Mathx.Angle(before, torus.Transform.Rotation), 48f, 52f);
    }

    [Fact]
    public void A_dragged_preview_waits_two_seconds_then_turns_back()
    {
        var preview = new GameObject("Preview").AddComponent<RotateChar>();
        preview.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var input = Rt.GetSystem<InputSystem>();
        input.Pending.MouseButtons[0] = true;
        preview.PointerHeld = true;
        Rt.Step();
        input.Pending.MouseButtons[0] = false;
        var turned = preview.Transform.Rotation;
        // Stops just short of the two-second wait, so the preview must not have started back yet.
        Rt.RunSeconds(1.9f);
        Assert.True(Mathx.Angle(turned, preview.Transform.Rotation) < 0.01f);
        var back = Rt.RunUntil(() => Mathx.Angle(preview.Transform.Rotation, preview.oriRot) < 0.01f, 3f);
        Assert.True(back);
    }

    [Fact]
    public void A_health_bar_keeps_its_rotation_and_shows_the_share_of_hit_points()
    {
        Play(1);
        var stats = Of<CharacterParams>(Player);
        var bar = stats.heartBar!;
        var holder = bar.Transform.Parent!;
        Rt.Step();
        var rotation = holder.Rotation;
        Player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Rt.Step();
        Assert.True(Mathx.Angle(rotation, holder.Rotation) < 0.01f);
        // Only the X scale follows the hit points: a quarter of maxHP gives 0.25, while Y and Z
        // keep the values read before the update.
        stats.hp = stats.maxHP / 4;
        var scale = bar.Transform.LocalScale;
        stats.UpdateHeartBar();
        Assert.Equal(new Vector3(0.25f, scale.Y, scale.Z), bar.Transform.LocalScale);
    }

    [Fact]
    public void The_try_out_scene_dresses_the_player_in_the_tried_character_and_keeps_bots_at_base_strength()
    {
        var data = LaunchAt(1);
        EngineObject.DontDestroyOnLoad(data.GameObject);
        // Index into PlayerSkins, set before the load; the save owner is kept across the load so
        // that the new scene can find it.
        data.testSkinID = 2;
        SceneManager.LoadScene(MatchScenes.TestSkinScene);
        Rt.Step();
        var player = EngineObject.FindObjectOfType<PlayerControl>()!;
        Assert.Same(Content.PlayerLooks.PlayerSkins[2], player.currentImg);
        Assert.True(player.GetComponent<PlayerMovement>()!.Enabled);
        var bot = EngineObject.FindObjectOfType<BotParams>()!;
        Assert.Equal(Content.Config.GetParameter(Brawler.Game.Data.Kind_Character.Bot).oriHP, bot.hp);
        var init = EngineObject.FindObjectOfType<TestSkinScene>()!;
        Rt.RunSeconds(3.1f);
        Assert.True(init.isStart);
    }

    [Fact]
    public void An_interface_layer_binds_to_the_first_active_camera_when_enabled()
    {
        // Created first and made inactive, so binding to whichever camera comes first would fail.
        // No frame is stepped before the check, so the binding must happen as the component is
        // added.
        var off = new GameObject("Off").AddComponent<Camera>();
        off.GameObject.SetActive(false);
        var main = new GameObject("Main").AddComponent<Camera>();
        var canvas = Brawler.Engine.UI.UIFactory.CreateCanvas("Layer");
        canvas.GameObject.AddComponent<UpdateCameraCanvas>();
        Assert.Same(main, canvas.WorldCamera);
    }
}
