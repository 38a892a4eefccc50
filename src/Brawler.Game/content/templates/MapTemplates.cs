using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Navigation;
using Brawler.Engine.Rendering;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match;
using static Brawler.Game.Content.TemplateKit;

namespace Brawler.Game.Content;

/// <summary>Map templates made from the map layouts: floor, walls, exit volumes, navigation surface, ring, obstacles.</summary>
internal static class MapTemplates
{
    public const float FloorThickness = 1f;

    public static MapData[] All(IReadOnlyList<MapLayout> layouts)
    {
        var maps = new MapData[layouts.Count == 0 ? 0 : layouts.Max(l => l.mapID) + 1];
        foreach (var layout in layouts) maps[layout.mapID] = Build(layout);
        return maps;
    }

    public static MapData Build(MapLayout layout) => new()
    {
        Map = Map(layout),
        Obstacles = layout.obstacleShapes.Select(s => Obstacle(s)).ToArray(),
    };

    private static GameObject Map(MapLayout layout)
    {
        var go = GameObject.CreateTemplate("Map_" + layout.name);
        go.AddComponent<NavMeshSurface>();

        var ground = Child(go, "Ground", new Vector3(0, -FloorThickness / 2, 0));
        ground.Transform.LocalScale = new Vector3(layout.floorWidth, FloorThickness, layout.floorDepth);
        Shape(ground, PrimitiveMesh.Box, layout.groundColor, shadow: false);
        Box(ground, Vector3.One);
        ground.AddComponent<NavMeshModifier>().Area = NavMeshArea.Walkable;

        // A checker of lighter tiles so movement reads on the floor.
        var tiles = Child(go, "Tiles", new Vector3(0, 0.01f, 0));
        var light = Color.Lerp(Color.FromHex(layout.groundColor), Color.White, 0.12f);
        for (float x = -layout.HalfWidth + 1; x < layout.HalfWidth; x += 4)
        for (float z = -layout.HalfDepth + 1; z < layout.HalfDepth; z += 4)
        {
            var tile = Child(tiles, "Tile", new Vector3(x + 1, 0, z + 1));
            tile.Transform.LocalScale = new Vector3(2f, 0.01f, 2f);
            Shape(tile, PrimitiveMesh.Box, light, shadow: false);
        }

        var i = 0;
        foreach (var wall in layout.Walls())
        {
            // The side walls open in the middle: there a careless step leaves the floor.
            var side = MathF.Abs(wall.Center.X) > layout.HalfWidth;
            foreach (var piece in side ? Split(wall, GapWidth) : [wall])
            {
                var w = Child(go, "Wall" + i++, piece.Center);
                w.Transform.LocalScale = piece.Size;
                Shape(w, PrimitiveMesh.Box, layout.wallColor);
                Box(w, Vector3.One);
            }
            if (side) Exit(go, layout, MathF.Sign(wall.Center.X));
        }

        // Whatever falls from the floor anywhere meets an exit volume below it.
        var below = Child(go, "OutMap", new Vector3(0, -3f, 0));
        below.Tag = Tags.OutMap;
        below.Layer = LayerMask.IgnoreRaycast;
        Box(below, new Vector3(layout.floorWidth + 40, 2f, layout.floorDepth + 40), trigger: true);

        if (layout.hasRing)
        {
            // A lit golden ring hovering high over the far half, tilted so its spin shows; small enough
            // that the fight below stays in view.
            var torus = Child(go, "Torus", new Vector3(0, 7f, 4f));
            torus.Transform.LocalScale = new Vector3(4.2f, 2.2f, 4.2f);
            torus.Transform.LocalRotation = Mathx.Euler(-25, 0, 0);
            // See-through, so a fighter behind it stays in view.
            Shape(torus, PrimitiveMesh.Torus, Color.FromHex("#FFC93C").WithAlpha(0.38f), shadow: false);
            torus.SetActive(false);
            go.AddComponent<Map3Anim>().Torus = torus;
        }
        return go;
    }

    public const float GapWidth = 3.5f;

    /// <summary>A wall along z cut in two around its middle, leaving a gap of <paramref name="gap"/>.</summary>
    private static WallBox[] Split(WallBox wall, float gap)
    {
        var length = (wall.Size.Z - gap) / 2;
        var offset = gap / 2 + length / 2;
        var size = wall.Size with { Z = length };
        return [new WallBox(wall.Center + new Vector3(0, 0, offset), size), new WallBox(wall.Center - new Vector3(0, 0, offset), size)];
    }

    /// <summary>The exit volume in a side wall's gap, a little past the floor's edge, and a warning stripe before it.</summary>
    private static void Exit(GameObject map, MapLayout layout, float sign)
    {
        var depth = layout.wallThickness + 2f;
        var exit = Child(map, "OutMap", new Vector3(sign * (layout.HalfWidth + 0.3f + depth / 2), -0.5f, 0));
        exit.Tag = Tags.OutMap;
        exit.Layer = LayerMask.IgnoreRaycast;
        Box(exit, new Vector3(depth, 5f, GapWidth), trigger: true);
        var stripe = Child(map, "EdgeMark", new Vector3(sign * (layout.HalfWidth - 0.15f), 0.012f, 0));
        stripe.Transform.LocalScale = new Vector3(0.3f, 0.01f, GapWidth);
        Shape(stripe, PrimitiveMesh.Box, "#E8C22A", unlit: true, shadow: false);
    }

    private static GameObject Obstacle(ObstacleShape shape)
    {
        var go = GameObject.CreateTemplate("Obstacle_" + shape.Name);
        Part(go, "Shape", PrimitiveMesh.Box, shape.Color, new Vector3(0, shape.Size.Y / 2, 0), shape.Size);
        Box(go, shape.Size, new Vector3(0, shape.Size.Y / 2, 0));
        return go;
    }
}
