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

    /// <summary>The outline's width as a share of the font size; text over a busy scene wants a heavier one.</summary>
    public float OutlineWidth { get; set; } = 1f / 18f;

    public Text() => RaycastTarget = false;

    public override string ToString() => Value;
}
