using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Game.Data;
using Brawler.Game.Match;

namespace Brawler.Game.Content;

/// <summary>A camera that frames the whole floor of a map in the portrait window, from behind the player's side.</summary>
public static class ArenaCamera
{
    public const float Pitch = 55f;
    public const float FieldOfView = 55f;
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

    /// <summary>The pose that shows a floor of the given half sizes (centred on the origin) whole.</summary>
    public static (Vector3 Position, Quaternion Rotation) Frame(float halfWidth, float halfDepth)
    {
        var tanV = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        var tanH = tanV * PortraitAspect;
        var pitch = Pitch * Mathx.Deg2Rad;
        // Distance for the width at the near edge, and for the depth seen under the tilt.
        var forWidth = halfWidth / tanH;
        var forDepth = halfDepth * MathF.Sin(pitch) / tanV + halfDepth * MathF.Cos(pitch);
        var distance = MathF.Max(forWidth, forDepth) * 1.02f;
        var target = new Vector3(0, 0, -halfDepth * 0.08f);
        var back = new Vector3(0, MathF.Sin(pitch), -MathF.Cos(pitch));
        var position = target + back * distance;
        return (position, Mathx.LookRotation(target - position));
    }
}
