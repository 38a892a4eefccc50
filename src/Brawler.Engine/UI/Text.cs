namespace Brawler.Engine.UI;

/// <summary>A line or block of text drawn in the element's rectangle.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Shrinks the size until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    public Text() => RaycastTarget = false;

    public override string ToString() => Value;
}
