using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Match;
using Brawler.Game.Match.Feel;

namespace Brawler.Game.Tests.Match;

/// <summary>The camera shows the fight where the HUD leaves the window clear, at any window shape.</summary>
public sealed class CameraFramingTests : MatchSceneTest
{
    private static MatchFeel Feel => EngineObject.FindObjectOfType<MatchFeel>()!;

    /// <summary>Every HUD piece that is drawn, in window pixels.</summary>
    private static List<UIRect> HudPieces()
    {
        var hud = HudClearArea.FindHud()!;
        var pieces = new List<UIRect>();
        foreach (var g in hud.GameObject.GetComponentsInChildren<Graphic>())
        {
            if (g.GetComponentInParent<Joystick>() is not null || g.DrawColor.A <= 0.05f) continue;
            for (var t = g.Transform; t is not null; t = t.Parent)
                if (t.GameObject.Name == "StartPanel") goto next;
            var r = g.RectTransform.CanvasRect;
            var s = hud.ScaleFactor;
            pieces.Add(new UIRect(r.X * s, r.Y * s, r.Width * s, r.Height * s));
            next: ;
        }
        return pieces;
    }

    private static bool Overlaps(UIRect a, UIRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Where a fighter is drawn, feet to health bar, in window pixels.</summary>
    private static UIRect Seen(Camera camera, Vector3 feet)
    {
        var r = CharacterTemplates.Radius;
        var points = new[] { new Vector3(-r, 0, 0), new Vector3(r, 0, 0), new Vector3(-r, CharacterTemplates.Height + 0.6f, 0), new Vector3(r, CharacterTemplates.Height + 0.6f, 0) }
            .Select(o => camera.WorldToScreenPoint(feet + o)!.Value).ToList();
        return UIRect.FromMinMax(new Vector2(points.Min(p => p.X), points.Min(p => p.Y)), new Vector2(points.Max(p => p.X), points.Max(p => p.Y)));
    }

    public static TheoryData<int, int, int> Shapes() => new()
    {
        { 540, 960, 5 }, { 540, 960, 50 }, { 1920, 1080, 5 }, { 1920, 1080, 50 }, { 2560, 1080, 30 }, { 1024, 768, 20 }, { 1080, 2400, 12 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_living_fighter_stays_in_the_clear_middle_of_the_view_through_a_match(int width, int height, int level)
    {
        Screen.Width = width;
        Screen.Height = height;
        AutoPlayer.Enable();
        Play(level);
        var camera = Camera.Main!;
        var window = new UIRect(0, 0, width, height);
        int looked = 0;
        for (int frame = 0; frame < 60 * 40 && !GameController.Instance!.isFinish; frame++)
        {
            Rt.Step();
            // The first glide from the overview to the fight is let be.
            if (!Setup.isStart || !Feel.Camera!.Following || frame % 5 != 0) continue;
            var clear = Feel.Markers!.ClearArea();
            var pieces = HudPieces();
            foreach (var fighter in Bots.Append(Player))
            {
                var stats = fighter.GetComponent<CharacterParams>()!;
                // A fighter falling off the map leaves the view on purpose.
                if (!fighter.ActiveInHierarchy || stats.hp <= 0 || fighter.Transform.Position.Y < MatchFeel.FallenBelow) continue;
                var seen = Seen(camera, fighter.Transform.Position);
                Assert.True(seen.X >= 0 && seen.Y >= 0 && seen.X + seen.Width <= window.Width && seen.Y + seen.Height <= window.Height,
                    $"frame {frame}: {fighter.Name} at {seen} ({fighter.Transform.Position}, camera {camera.Transform.Position}, clear {clear}) is out of the {width}x{height} window");
                var hidden = pieces.FirstOrDefault(p => Overlaps(p, seen));
                Assert.True(hidden == default, $"frame {frame}: {fighter.Name} at {seen} is behind the HUD piece at {hidden} (clear {clear})");
                looked++;
            }
        }
        Assert.True(looked > 100, $"only {looked} looks at fighters");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void The_countdown_shows_the_whole_floor_between_the_HUD_pieces_and_fills_the_clear_part(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        Play(26);
        Rt.RunSeconds(0.5f);
        Assert.False(Setup.isStart);
        var camera = Camera.Main!;
        var layout = Content.Maps.First(m => m.mapID == Content.Levels.First(l => l.levelID == 26).mapID);
        var corners = new[] { -1f, 1f }.SelectMany(x => new[] { -1f, 1f }, (x, z) => new Vector3(x * layout.HalfWidth, 0, z * layout.HalfDepth))
            .Select(c => camera.WorldToScreenPoint(c)!.Value).ToList();
        var floor = UIRect.FromMinMax(new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
        foreach (var piece in HudPieces())
        {
            // The floor's outline is a trapezoid; its bounding box may touch a corner piece, its corners may not.
            foreach (var c in corners) Assert.False(piece.Contains(new Vector2(c.X, c.Y)), $"floor corner {c} under the HUD piece {piece}");
        }
        var (min, max) = (Feel.Markers!.ClearArea().Min, Feel.Markers.ClearArea().Max);
        var clear = UIRect.FromMinMax(min, max);
        // Filled one way or the other: no band of empty water as tall or wide as the floor's margin allows.
        Assert.True(floor.Height >= clear.Height * 0.8f || floor.Width >= clear.Width * 0.8f, $"floor {floor} in the clear part {clear}");
        // As large as the whole floor allows: a fighter on its near side some 3 % of the window tall (28 px in
        // the small portrait window, 39 on a 1280 x 1024 screen).
        var tall = Seen(camera, Player.Transform.Position).Height;
        Assert.True(tall >= 0.028f * height, $"the player is {tall} px tall");
    }

    [Theory]
    [InlineData(540, 960, 0, 150, 540, 780)]
    [InlineData(1920, 1080, 340, 0, 1580, 720)]
    [InlineData(2560, 1080, 100, 500, 900, 1000)]
    [InlineData(400, 400, 0, 0, 400, 400)]
    public void A_fitted_camera_sees_every_point_inside_the_part_and_one_edge_touches(int width, int height, int x0, int y0, int x1, int y1)
    {
        Screen.Width = width;
        Screen.Height = height;
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 40;
        camera.Transform.Rotation = Mathx.LookRotation(new Vector3(0, -MathF.Sin(1.05f), MathF.Cos(1.05f)));
        var framing = new Framing(camera.Transform.Rotation, camera.FieldOfView, width, height, new Vector2(x0, y0), new Vector2(x1, y1));
        var random = new Random(3);
        for (int round = 0; round < 20; round++)
        {
            var points = Enumerable.Range(0, 1 + round % 7)
                .Select(_ => new Vector3(random.NextSingle() * 24 - 12, random.NextSingle() * 4, random.NextSingle() * 34 - 17)).ToArray();
            camera.Transform.Position = framing.Fit(points, 1f, Vector3.Zero, float.MaxValue, 13, 18);
            var seen = points.Select(p => camera.WorldToScreenPoint(p)!.Value).ToList();
            foreach (var p in seen)
                Assert.True(p.X >= x0 - 0.5f && p.X <= x1 + 0.5f && p.Y >= y0 - 0.5f && p.Y <= y1 + 0.5f, $"round {round}: {p} outside");
            // As near as they fit: some point lies on an edge of the part.
            var slack = seen.Min(p => new[] { p.X - x0, x1 - p.X, p.Y - y0, y1 - p.Y }.Min());
            if (points.Length > 1) Assert.True(slack < 1f, $"round {round}: {slack} px to spare");

            // From anywhere near, the nearest position that keeps them in does.
            camera.Transform.Position += new Vector3(random.NextSingle() * 6 - 3, random.NextSingle() * 6 - 3, random.NextSingle() * 6 - 3);
            camera.Transform.Position = framing.Contain(camera.Transform.Position, points, Vector3.Zero, float.MaxValue);
            foreach (var p in points.Select(p => camera.WorldToScreenPoint(p)!.Value))
                Assert.True(p.X >= x0 - 0.5f && p.X <= x1 + 0.5f && p.Y >= y0 - 0.5f && p.Y <= y1 + 0.5f, $"round {round}, contained: {p} outside");
        }
    }
}
