using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.UI;

/// <summary>
/// Turns the pointer into three events (press, finger down, finger up) and tells a tap from a drag, so a
/// button inside a scrolling list still lets the list scroll. Distances are window pixels as the pointer
/// reports them, whatever the window's size.
/// </summary>
public class InteractiveUI : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool isDragged;
    public bool currentDragFinished;
    public float dragX;
    public float dragY;

    /// <summary>The scroll view that takes the drags; the nearest one above when not set.</summary>
    public ScrollRect? draggableRoot;

    public Action<PointerEventData>? rootOnBeginDrag;
    public Action<PointerEventData>? rootOnEndDrag;

    /// <summary>When set, only the first tap presses.</summary>
    public bool IsOneTimeInteractable;

    public UIEvent onPress = new();
    public UIEvent onFingerDown = new();
    public UIEvent onFingerUp = new();

    public bool isTapped;
    public float maxClickThresholdX = 10;
    public float maxClickThresholdY = 10;
    public float maxDragThresholdX = 30;
    public float maxDragThresholdY = 50;

    protected override void Awake() => draggableRoot ??= Transform.Parent?.GameObject.GetComponentInParent<ScrollRect>();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        isDragged = false;
        currentDragFinished = false;
        onFingerDown.Invoke();
    }

    public virtual void OnPointerUp(PointerEventData eventData) => onFingerUp.Invoke();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (isTapped || isDragged) return;
        onPress.Invoke();
        if (IsOneTimeInteractable) isTapped = true;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        draggableRoot?.OnBeginDrag(eventData);
        rootOnBeginDrag?.Invoke(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        dragX = MathF.Abs(eventData.PressPosition.X - eventData.Position.X);
        dragY = MathF.Abs(eventData.PressPosition.Y - eventData.Position.Y);
        isDragged = dragX >= maxClickThresholdX || dragY >= maxClickThresholdY;
        if (!currentDragFinished && (dragX > maxDragThresholdX || dragY > maxDragThresholdY))
        {
            currentDragFinished = true;
            // The finger has left the button for the list: let go of the pressed look now.
            onFingerUp.Invoke();
        }
        if (draggableRoot is not null && currentDragFinished) draggableRoot.OnDrag(eventData);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        draggableRoot?.OnEndDrag(eventData);
        rootOnEndDrag?.Invoke(eventData);
    }
}
