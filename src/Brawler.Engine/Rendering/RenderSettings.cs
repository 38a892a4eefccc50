/*
 * Keeps the light values in one slot per runtime, with fixed defaults behind them. Getters go
 * through Read and fall back to the default while the slot is empty; setters go through Write,
 * which creates the Lighting when it is first needed.
 */
using System.Numerics;

namespace Brawler.Engine.Rendering;

/// <summary>The current runtime's scene lighting: one sun and an ambient fill.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Scaled to unit length here, giving y of about -0.894; the setter stores its vector as given.
    /// </summary>
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    private static readonly Color DefaultLightColor = new(1f, 0.97f, 0.9f);
    private static readonly Color DefaultAmbientColor = new(0.45f, 0.5f, 0.6f);

    private static readonly RuntimeSlot<Lighting> s_lighting = new();

    private static Lighting? Read => s_lighting.Value;

    private static Lighting Write => s_lighting.GetOrCreate(static () => new Lighting());

    public static Vector3 LightDirection
    {
        get => Read?.LightDirection ?? DefaultLightDirection;
        set => Write.LightDirection = value;
    }

    public static Color LightColor
    {
        get => Read?.LightColor ?? DefaultLightColor;
        set => Write.LightColor = value;
    }

    public static Color AmbientColor
    {
        get => Read?.AmbientColor ?? DefaultAmbientColor;
        set => Write.AmbientColor = value;
    }

    /// <summary>
    /// Fields start at the same defaults, so setting one value leaves the other two reading as
    /// before.
    /// </summary>
    private sealed class Lighting
    {
        public Vector3 LightDirection = DefaultLightDirection;
        public Color LightColor = DefaultLightColor;
        public Color AmbientColor = DefaultAmbientColor;
    }
}
