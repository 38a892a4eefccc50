using System.Numerics;

namespace Brawler.Engine.UI;

/// <summary>
/// Root of a UI tree. Screen canvases scale from the 1080 x 1920 reference. By default the whole reference fits
/// the window (the smaller of the width and height ratios), so a layout made for the reference is never cut off
/// and the canvas only grows along the window's longer side: a landscape window gives a wide canvas, 1920 units
/// tall, that a screen may arrange differently. <see cref="CanvasScaleMode.Blend"/> instead blends the two
/// ratios (geometrically) by <see cref="MatchWidthOrHeight"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher orders are drawn later and so lie on top and receive the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The camera a world-space canvas is seen through; without one the host uses the main camera.</summary>
    public Rendering.Camera? WorldCamera { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Fit;

    /// <summary>With <see cref="CanvasScaleMode.Blend"/>: 0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public float ScaleFactor => RenderMode == RenderMode.WorldSpace ? 1f
        : ScaleMode == CanvasScaleMode.Fit ? ComputeFitScale(Screen.Width, Screen.Height)
        : ComputeScaleFactor(Screen.Width, Screen.Height, MatchWidthOrHeight);

    /// <summary>Canvas units are at least the reference each way: the reference fits inside the window.</summary>
    public static float ComputeFitScale(float screenWidth, float screenHeight)
    {
        float scale = MathF.Min(screenWidth / ReferenceResolution.X, screenHeight / ReferenceResolution.Y);
        // A minimised window reports no size; a zero scale would turn every press into infinity.
        return scale > 0f ? scale : 1f;
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    internal long RegistrationOrder { get; set; }

    public static float ComputeScaleFactor(float screenWidth, float screenHeight, float match)
    {
        float logW = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logH = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>Size of the canvas in canvas units.</summary>
    internal Vector2 RootSize(Vector2 sizeDelta) =>
        RenderMode == RenderMode.WorldSpace ? sizeDelta : new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    /// <summary>A screen canvas's space starts at the screen's lower left; a world canvas's is centred on its pivot.</summary>
    internal Matrix3x2 RootMatrix => Matrix3x2.Identity;

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>The outermost canvas above (or at) a transform.</summary>
    public static Canvas? RootOf(Transform transform)
    {
        Canvas? found = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null) found = canvas;
        }
        return found;
    }

    protected override void OnEnable() => Runtime.Current.GetSystem<UISystem>().Register(this);

    protected override void OnDisable()
    {
        if (Runtime.HasCurrent) Runtime.Current.GetSystem<UISystem>().Unregister(this);
    }
}
