using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Match;

namespace Brawler.Game.Menu;

/// <summary>
/// The carousel's touch area: a horizontal drag turns the character in view with the finger and, past
/// <see cref="SwipeDistance"/>, moves the carousel on release; the mouse wheel moves it one step a notch.
/// </summary>
public sealed class CarouselSwipe : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Canvas units of horizontal travel that make a swipe.</summary>
    public const float SwipeDistance = 140f;

    public MainUIController? menu;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Shown()?.GetComponent<RotateChar>() is { } spin) spin.PointerHeld = true;
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!menu.Exists()) return;
        var scale = GetComponent<RectTransform>()?.Canvas?.ScaleFactor ?? 1f;
        var travel = (eventData.Position - eventData.PressPosition) / scale;
        if (MathF.Abs(travel.X) < SwipeDistance || MathF.Abs(travel.X) < MathF.Abs(travel.Y)) return;
        // The finger drags the strip: a swipe to the left brings the next character in.
        if (travel.X < 0) menu.OnButtonNext();
        else menu.OnButtonPre();
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!menu.Exists()) return;
        if (eventData.ScrollDelta < 0) menu.OnButtonNext();
        else if (eventData.ScrollDelta > 0) menu.OnButtonPre();
    }

    private GameObject? Shown()
    {
        if (!menu.Exists() || menu.charIndex < 0 || menu.charIndex >= menu.lsCharacter.Count) return null;
        return menu.lsCharacter[menu.charIndex];
    }
}
