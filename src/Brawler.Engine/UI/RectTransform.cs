using System.Numerics;

namespace Brawler.Engine.UI;

/// <summary>
/// Placement of a UI element inside its parent's rectangle. The anchors are fractions of the
/// parent's rectangle; the pivot is a fraction of the element's own. The anchored position is
/// the transform's local x and y (so local moves and the transform's scale and z rotation
/// apply to UI elements as to anything else), measured from the anchor reference point to the
/// pivot. Units are canvas units (the 1080 x 1920 reference), y up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size beyond the anchors' spread; with both anchors at one point, the size itself.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The element's rectangle in its own space, relative to its pivot.</summary>
    public UIRect Rect
    {
        get
        {
            var size = Size;
            var pivot = IsScreenCanvasRoot ? Vector2.Zero : Pivot;
            return new UIRect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var canvas = GetComponent<Canvas>();
            if (canvas is not null && ParentRect is null) return canvas.RootSize(SizeDelta);
            var parent = ParentRect?.Rect ?? default;
            return parent.Size * (AnchorMax - AnchorMin) + SizeDelta;
        }
    }

    /// <summary>A screen canvas's rectangle is the screen, lower left at the origin.</summary>
    public bool IsScreenCanvasRoot => ParentRect is null && GetComponent<Canvas>() is { RenderMode: RenderMode.ScreenSpaceOverlay };

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Element space to the space of the parent's rectangle.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var parent = ParentRect;
            if (parent is null && GetComponent<Canvas>() is { } canvas) return canvas.RootMatrix;
            return ComputeLocalMatrix(parent?.Rect ?? default);
        }
    }

    /// <summary>Element space to canvas space (the root canvas's units).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                var rect = p.GameObject.GetComponent<RectTransform>();
                if (rect is null) break;
                m *= rect.LocalMatrix;
            }
            return m;
        }
    }

    /// <summary>The element's rectangle's bounds in canvas space.</summary>
    public UIRect CanvasRect => Rect.Transform(LocalToCanvas);

    public Canvas? Canvas => Canvas.RootOf(Transform);

    public Matrix3x2 ComputeLocalMatrix(UIRect parentRect)
    {
        var anchorMin = parentRect.Min + parentRect.Size * AnchorMin;
        var anchorMax = parentRect.Min + parentRect.Size * AnchorMax;
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        var scale = Transform.LocalScale;
        float angle = Transform.LocalEulerAngles.Z * MathF.PI / 180f;
        return Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotPoint);
    }

    /// <summary>Size of the element's rectangle given the parent's rectangle.</summary>
    public Vector2 ComputeSize(UIRect parentRect) => parentRect.Size * (AnchorMax - AnchorMin) + SizeDelta;

    /// <summary>Fills the parent, with optional insets (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (0..1 each way), a fixed size and an offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inverse)) return false;
        return Rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }
}
