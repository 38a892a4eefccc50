using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.Match;

/// <summary>
/// One look at the screen: while it is open, each canvas is gathered once and every button search reads that,
/// instead of walking the canvas again for each name. Nothing on screen changes while the pilot decides, so a
/// look sees what separate searches would. One per runtime.
/// </summary>
public sealed class ScreenLook : RuntimeSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<List<UIDrawItem>> _items = [];
    private readonly List<UIDrawItem> _scratch = [];
    private int _depth;

    /// <summary>Opens a look; dispose it when the decision is made.</summary>
    public Scope Open()
    {
        _depth++;
        return new Scope(this);
    }

    /// <summary>The canvas's drawn items: gathered once a look, or afresh each time outside one.</summary>
    internal List<UIDrawItem> ItemsOf(Canvas canvas)
    {
        if (_depth == 0)
        {
            _scratch.Clear();
            UITree.Collect(canvas, _scratch);
            return _scratch;
        }
        int i = _canvases.IndexOf(canvas);
        if (i >= 0) return _items[i];
        if (_items.Count <= _canvases.Count) _items.Add([]);
        var items = _items[_canvases.Count];
        _canvases.Add(canvas);
        items.Clear();
        UITree.Collect(canvas, items);
        return items;
    }

    private void Close()
    {
        if (--_depth == 0) _canvases.Clear();
    }

    public readonly struct Scope(ScreenLook look) : IDisposable
    {
        public void Dispose() => look.Close();
    }
}
