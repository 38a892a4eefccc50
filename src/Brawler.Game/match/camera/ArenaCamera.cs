using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Game.Data;
using Brawler.Game.Match;

namespace Brawler.Game.Match;

/// <summary>A camera that frames the whole floor of a map in the portrait window, from behind the player's side.</summary>
public static class ArenaCamera
{
    public const float Pitch = 58f;
    public const float FieldOfView = 40f;
    public const float PortraitAspect = 9f / 16f;

    public static Camera Create(MapLayout? layout)
    {
        var go = new GameObject("Main Camera");
        go.Tag = "MainCamera";
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        var halfWidth = layout?.HalfWidth + layout?.wallThickness ?? 12f;
        var halfDepth = layout?.HalfDepth + layout?.wallThickness ?? 18f;
        var (position, rotation) = Frame(halfWidth, halfDepth);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        go.AddComponent<CameraController>();
        return camera;
    }

    /// <summary>The pose that shows a floor of the given half sizes (centred on the origin) whole, corners included.</summary>
    public static (Vector3 Position, Quaternion Rotation) Frame(float halfWidth, float halfDepth)
    {
        var pitch = Pitch * Mathx.Deg2Rad;
        var target = new Vector3(0, 0, -halfDepth * 0.08f);
        var back = new Vector3(0, MathF.Sin(pitch), -MathF.Cos(pitch));
        var rotation = Mathx.LookRotation(-back);
        // Walk back until the four corners are inside the view; the near ones bind first on a tall screen.
        var distance = MathF.Max(halfWidth, halfDepth);
        while (!Sees(target + back * distance, rotation, halfWidth, halfDepth)) distance *= 1.01f;
        return (target + back * distance * 1.01f, rotation);
    }

    public static bool Sees(Vector3 position, Quaternion rotation, float halfWidth, float halfDepth)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var tanV = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        var tanH = tanV * PortraitAspect;
        foreach (var sx in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (var sz in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var corner = new Vector3(sx * halfWidth, 0, sz * halfDepth) - position;
            var depth = Vector3.Dot(corner, forward);
            if (depth <= 0) return false;
            if (MathF.Abs(Vector3.Dot(corner, right)) / depth > tanH || MathF.Abs(Vector3.Dot(corner, up)) / depth > tanV) return false;
        }
        return true;
    }
}
