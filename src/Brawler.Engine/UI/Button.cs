namespace Brawler.Engine.UI;

/// <summary>
/// Runs its listeners when clicked while interactable (its own flag and every group above).
/// Tints its target graphic while pressed or not interactable.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _pressed;

    public UIEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the image on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Transform);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) _pressed = true;
    }

    public void OnPointerUp(PointerEventData eventData) => _pressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke("button \"" + GameObject.Name + "\"");
    }

    protected override void OnDisable() => _pressed = false;

    protected override void LateUpdate()
    {
        var target = TargetGraphic ?? GetComponent<Graphic>();
        if (target is null) return;
        target.Tint = !IsInteractable() ? DisabledColor : _pressed ? PressedColor : NormalColor;
    }
}
