using Brawler.Engine.UI;

namespace Brawler.Desktop;

/// <summary>
/// The items of the runtime's canvases for the frame being drawn. <see cref="WalkAhead"/> lists every active
/// canvas once the step is done; it only reads the runtime, so the window runs it while the renderer still
/// finishes the frame before. The drawing then finds each canvas listed, and walks a canvas itself where it finds
/// no list for this frame (one made since, or a step run in between).
/// </summary>
public sealed class CanvasWalks
{
    private readonly List<(Canvas Canvas, List<UIDrawItem> Items)> _ahead = [];
    private readonly List<UIDrawItem> _now = [];
    private int _count;
    private int _frame = -1;

    public void WalkAhead(UISystem ui)
    {
        _count = 0;
        _frame = ui.Runtime.Clock.FrameCount;
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            if (_count == _ahead.Count) _ahead.Add((canvas, []));
            var items = _ahead[_count].Items;
            _ahead[_count++] = (canvas, items);
            items.Clear();
            UITree.Collect(canvas, items);
        }
    }

    /// <summary>The canvas's items in drawing order; valid until the next call.</summary>
    public List<UIDrawItem> ItemsOf(Canvas canvas, UISystem ui)
    {
        if (_frame == ui.Runtime.Clock.FrameCount)
        {
            for (int i = 0; i < _count; i++)
                if (ReferenceEquals(_ahead[i].Canvas, canvas)) return _ahead[i].Items;
        }
        _now.Clear();
        UITree.Collect(canvas, _now);
        return _now;
    }

    /// <summary>The frame's drawing is done: its lists are not used again.</summary>
    public void UsedUp() => _count = 0;
}
