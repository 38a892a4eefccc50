using System.Numerics;

namespace Brawler.Engine.Rendering;

/// <summary>Scene lighting: one sun and an ambient fill.</summary>
public static class RenderSettings
{
    public static Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public static Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);
    public static Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.6f);
}
