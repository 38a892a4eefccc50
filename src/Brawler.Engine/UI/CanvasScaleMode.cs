namespace Brawler.Engine.UI;

/// <summary>How a screen canvas turns the window's pixels into canvas units.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference fits the window; the canvas grows along the longer side.</summary>
    Fit,

    /// <summary>A geometric blend of the width and height ratios.</summary>
    Blend,
}
