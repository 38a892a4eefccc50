/*
 * Builds a fixed, match-like scene for the drawing benchmarks. Build places the camera, walled
 * floor, props, fighters and particle emitters, then calls BuildHud for the screen canvas; Mesh is
 * the shared helper for the plain coloured shapes. Positions, colours and fill amounts come from
 * constants and loop indices, so each call lays out the same scene. Build returns nothing and
 * removes nothing already there, so a second call adds a second set of objects.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;

namespace Brawler.Benchmarks;

/// <summary>
/// A scene shaped like a match: a walled floor with obstacles, traps, gold and pickups, seven
/// fighters with health bars over them, and a full heads-up display with the joystick.
/// </summary>
public static class BenchArena
{
    /// <summary>
    /// Counts the player (index 0) as well as the bots (1 to 6). Build also spaces the circle by it
    /// and takes a tenth off the health fill per index, so a value above 11 would push the last
    /// fill below zero.
    /// </summary>
    public const int Fighters = 7;

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 17, -13);
        // The position must be set first, because the look direction starts from it: 17 down over
        // 14 forward, a tilt of about 50 degrees.
        cameraObject.Transform.LookAt(new Vector3(0, 0, 1));
        cameraObject.AddComponent<Camera>().FieldOfView = 50f;

        Mesh("Floor", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(2.2f, 1, 2.2f), Color.FromHex("#8BC34A"), shadow: false);
        var wall = Color.FromHex("#B08A5A");
        // The walls' centre lines lie 11 from the middle and each wall is 22 long, so the four
        // close a 22 by 22 square.
        Mesh("Wall N", PrimitiveMesh.Box, new Vector3(0, 0.5f, 11), new Vector3(22, 1, 0.6f), wall);
        Mesh("Wall S", PrimitiveMesh.Box, new Vector3(0, 0.5f, -11), new Vector3(22, 1, 0.6f), wall);
        Mesh("Wall E", PrimitiveMesh.Box, new Vector3(11, 0.5f, 0), new Vector3(0.6f, 1, 22), wall);
        Mesh("Wall W", PrimitiveMesh.Box, new Vector3(-11, 0.5f, 0), new Vector3(0.6f, 1, 22), wall);
        for (int i = 0; i < 8; i++)
        {
            // The obstacles stand 45 degrees apart on a circle of radius 6: i = 0 is a box at (6,
            // 0.75, 0), i = 1 a cylinder near (4.24, 0.75, 4.24).
            float a = i * MathF.Tau / 8f;
            var p = new Vector3(MathF.Cos(a) * 6f, 0.75f, MathF.Sin(a) * 6f);
            Mesh("Obstacle", i % 2 == 0 ? PrimitiveMesh.Box : PrimitiveMesh.Cylinder, p, new Vector3(1.5f), Color.FromHex("#7F8C8D"));
        }
        Mesh("Spikes", PrimitiveMesh.Cone, new Vector3(3, 0.4f, 3), new Vector3(1, 0.8f, 1), Color.FromHex("#95A5A6"));
        Mesh("Ring", PrimitiveMesh.Torus, new Vector3(-3, 0.2f, 3), Vector3.One * 1.5f, Color.FromHex("#E67E22"));
        Mesh("Ball", PrimitiveMesh.Sphere, new Vector3(-3, 0.6f, -3), Vector3.One * 1.2f, Color.FromHex("#2C3E50"));
        Mesh("Pole", PrimitiveMesh.Capsule, new Vector3(3, 1f, -3), new Vector3(0.4f, 1f, 0.4f), Color.FromHex("#F1C40F"));
        for (int i = 0; i < 15; i++)
        {
            // The remainder picks one of five columns and the integer division one of three rows:
            // i = 7 is column 2, row 1, which gives (0, 0.35, 0.7).
            var p = new Vector3((i % 5 - 2) * 3.1f, 0.35f, (i / 5 - 1) * 4.3f + 0.7f);
            var coin = Mesh("Gold", PrimitiveMesh.Cylinder, p, new Vector3(0.5f, 0.08f, 0.5f), Palette.Gold);
            // The quarter turn is the pitch, about the x axis, so the coin's thin y side ends up
            // horizontal and the disc stands on its edge.
            coin.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0, MathF.PI / 2f, 0);
        }
        for (int i = 0; i < 3; i++)
            Mesh("Sword", PrimitiveMesh.Box, new Vector3(-6 + i * 6, 0.4f, -8), new Vector3(0.2f, 0.1f, 1.2f), Color.FromHex("#DDE6EE"));

        for (int i = 0; i < Fighters; i++)
        {
            float a = i * MathF.Tau / Fighters + 0.3f;
            var fighter = new GameObject(i == 0 ? "Player" : "Bot " + i);
            // The player takes the middle and the bots a circle of radius 8, which leaves the slot
            // at angle 0.3 empty. For i = 1 the angle is about 1.2 radians, so the bot stands near
            // (2.9, 0, 7.4).
            fighter.Transform.Position = i == 0 ? Vector3.Zero : new Vector3(MathF.Cos(a) * 8f, 0, MathF.Sin(a) * 8f);
            fighter.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(a, 0, 0);
            var figure = fighter.AddComponent<HumanoidRenderer>();
            figure.Body = new Material(i == 0 ? Palette.Blue : Palette.Red);
            var bar = UIFactory.CreateWorldCanvas("Health", fighter.Transform, new Vector2(140, 40));
            bar.Transform.LocalPosition = new Vector3(0, 2.4f, 0);
            var back = UIFactory.CreateImage(bar.Transform, "Back", SpriteArt.RoundedBar, Palette.Ink);
            back.RectTransform.Stretch();
            var fill = UIFactory.CreateFilledImage(back.Transform, "Fill", null, i == 0 ? Palette.Green : Palette.Red, FillMethod.Horizontal);
            fill.RectTransform.Stretch(4, 4, 4, 4);
            // Runs from full for the player down to 0.4 for the last bot, so no two bars are
            // filled to the same width.
            fill.FillAmount = 1f - i * 0.1f;
            var flag = UIFactory.CreateImage(bar.Transform, "Flag", SpriteArt.Flag(i), Color.White);
            flag.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(44, 44), new Vector2(-50, 0), new Vector2(0, 0.5f));
        }
        for (int i = 0; i < 3; i++)
        {
            var spark = new GameObject("Sparks");
            spark.Transform.Position = new Vector3(-6 + i * 6, 1f, 4);
            var effect = spark.AddComponent<Brawler.Engine.Particles.ParticleEffect>();
            effect.EmissionRate = 40f;
            effect.StartColor = Palette.Yellow;
            effect.StartSize = 0.35f;
            effect.StartSpeed = 2.5f;
        }
        BuildHud();
    }

    private static void BuildHud()
    {
        var canvas = UIFactory.CreateCanvas("HUD");
        var top = UIFactory.CreateImage(canvas.Transform, "Top Bar", SpriteArt.Panel, Color.White);
        top.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1040, 170), new Vector2(0, -20));
        var avatar = UIFactory.CreateImage(top.Transform, "Avatar", SpriteArt.Avatar(0), Color.White);
        avatar.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(130, 130), new Vector2(20, 0), new Vector2(0, 0.5f));
        var hp = UIFactory.CreateFilledImage(top.Transform, "HP", null, Palette.Green, FillMethod.Horizontal);
        hp.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(360, 36), new Vector2(170, -30), new Vector2(0, 0.5f));
        hp.FillAmount = 0.8f;
        var clock = UIFactory.CreateText(top.Transform, "Clock", "01:23", 64, Color.White);
        clock.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(240, 90));
        var coins = UIFactory.CreateText(top.Transform, "Coins", "1250", 52, Palette.Yellow, TextAnchor.MiddleRight);
        coins.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(220, 80), new Vector2(-110, 0), new Vector2(1, 0.5f));
        var coinIcon = UIFactory.CreateImage(top.Transform, "Coin", SpriteArt.Coin, Color.White);
        coinIcon.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(76, 76), new Vector2(-24, 0), new Vector2(1, 0.5f));
        var round = UIFactory.CreateFilledImage(canvas.Transform, "Round", SpriteArt.RoundedBar, Palette.Yellow, FillMethod.Horizontal);
        round.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(500, 50), new Vector2(0, -210));
        round.FillAmount = 0.7f;
        for (int i = 0; i < 3; i++)
        {
            var label = UIFactory.CreateText(round.Transform, "Level", (i + 4).ToString(System.Globalization.CultureInfo.InvariantCulture), 40, Palette.Ink);
            // The anchors fall at 0.2, 0.5 and 0.8 of the round bar's width, under the texts 4, 5
            // and 6.
            label.RectTransform.Place(new Vector2(0.2f + i * 0.3f, 0.5f), new Vector2(80, 50));
        }
        for (int i = 0; i < 4; i++)
        {
            var button = UIFactory.CreateButton(canvas.Transform, "Item " + i, SpriteArt.Button(Palette.Blue, Palette.BlueDark), Color.White);
            // Stacks the buttons upwards from the bottom right corner: offsets of 60, 230, 400 and
            // 570 with a height of 150 leave 20 between neighbours.
            button.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(150, 150), new Vector2(-40, 60 + i * 170), new Vector2(1, 0));
            var icon = UIFactory.CreateImage(button.Transform, "Icon", SpriteArt.ItemIcon(i), Color.White);
            icon.RectTransform.Stretch(20, 24, 20, 16);
            var timer = UIFactory.CreateFilledImage(button.Transform, "Timer", null, new Color(0, 0, 0, 0.45f), FillMethod.Radial360, FillOrigin.RadialTop);
            timer.RectTransform.Stretch();
            // Gives 0, 0.25, 0.5 and 0.75, so the first button has no shade over it and the others
            // show the radial fill at different angles.
            timer.FillAmount = 0.25f * i;
            var count = UIFactory.CreateText(button.Transform, "Count", "x" + (i + 1), 40, Color.White, TextAnchor.LowerRight);
            count.RectTransform.Stretch(0, 6, 10, 0);
            count.OutlineColor = Palette.Ink;
        }
        var pause = UIFactory.CreateButton(canvas.Transform, "Pause", SpriteArt.Button(Palette.Grey, Palette.GreyDark), Color.White, "II", 56);
        pause.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(110, 110), new Vector2(30, -220));
        UIFactory.CreateJoystick(canvas.Transform, "Movement", SpriteArt.Ring, SpriteArt.Circle);
    }

    /// <summary>
    /// Returns the object so that a caller can adjust it further, as the gold loop does with the
    /// rotation. Each call makes its own Material, so objects of one colour still do not share one.
    /// </summary>
    private static GameObject Mesh(string name, PrimitiveMesh kind, Vector3 position, Vector3 scale, Color color, bool shadow = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = kind;
        renderer.Material = new Material(color);
        renderer.CastShadow = shadow;
        return go;
    }
}
