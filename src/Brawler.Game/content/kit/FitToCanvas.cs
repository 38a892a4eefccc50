using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.Content;

/// <summary>
/// Shrinks a panel evenly when its canvas is too small for it (a short landscape window), and never grows it. It owns
/// the panel's scale, so it suits a popup that drops in from the top, not one that grows in.
/// </summary>
public sealed class FitToCanvas : Behaviour
{
    /// <summary>Canvas units kept free round the panel (its title ribbon stands out above it).</summary>
    public float margin = 60f;

    protected override void LateUpdate()
    {
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect is null || canvas is null) return;
        var room = new Vector2(Screen.Width, Screen.Height) / canvas.ScaleFactor;
        var size = rect.SizeDelta + new Vector2(margin * 2, margin * 2);
        float scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        if (MathF.Abs(Transform.LocalScale.X - scale) > 1e-4f) Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
