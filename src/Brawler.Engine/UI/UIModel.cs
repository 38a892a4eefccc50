namespace Brawler.Engine.UI;

/// <summary>
/// Shows a 3D object inside this rectangle, drawn over what the canvas drew before it: the figures and shapes
/// of <see cref="Target"/> and its children, standing on the rectangle's lower part, seen from the front.
/// The model keeps to the "UI" layer, so the scene pass leaves it out. Never a pointer target.
/// </summary>
public sealed class UIModel : Graphic
{
    public UIModel() => RaycastTarget = false;

    /// <summary>The object to show; none draws nothing.</summary>
    public GameObject? Target { get; set; }

    /// <summary>Degrees the model is turned from facing the viewer (positive turns its face to the viewer's right).</summary>
    public float Yaw { get; set; }

    /// <summary>The model's height as a share of the rectangle's height.</summary>
    public float HeightShare { get; set; } = 0.85f;

    /// <summary>Puts <paramref name="target"/> and all its children on the interface layer and shows it here.</summary>
    public void Show(GameObject? target)
    {
        Target = target;
        if (target is not null) SetLayer(target.Transform, LayerMask.UI);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
