using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.Content;

/// <summary>
/// The ring around the button the keyboard or gamepad has reached. It follows the button as it moves and
/// shrinks, breathes gently so the eye finds it, and is gone while the mouse is in use.
/// </summary>
public sealed class FocusFrame : Behaviour
{
    public const float Margin = 14f;

    public Image? ring;

    protected override void LateUpdate()
    {
        if (ring is null) return;
        var navigation = Runtime.Current.FindSystem<UINavigation>();
        var focused = navigation is { Visible: true } ? navigation.FocusedScreenRect() : null;
        var canvas = ring.RectTransform.Canvas;
        if (focused is not { } screen || canvas is null)
        {
            ring.Enabled = false;
            return;
        }
        ring.Enabled = true;
        var min = canvas.ScreenToCanvas(screen.Min) - new Vector2(Margin);
        var max = canvas.ScreenToCanvas(screen.Max) + new Vector2(Margin);
        ring.RectTransform.Place(Vector2.Zero, max - min, min, Vector2.Zero);
        float breath = 0.5f + 0.5f * MathF.Sin(Time.UnscaledTime * 5f);
        ring.Color = ring.Color.WithAlpha(0.8f + 0.2f * breath);
    }
}
