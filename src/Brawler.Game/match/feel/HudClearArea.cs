using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Match.Feel;

/// <summary>
/// The part of the window no HUD piece covers, measured from the HUD as it is laid out, so whatever shape the window
/// has and wherever the HUD puts its pieces, the camera and the edge arrows keep to what the player sees.
/// The stick's ring (faint at rest) and the countdown number are meant to lie over the fight and do not count.
/// </summary>
public sealed class HudClearArea
{
    /// <summary>A clear area narrower or lower than this share of the window is not worth framing the fight in.</summary>
    public const float MinShare = 0.25f;

    private readonly List<UIRect> _pieces = [];
    private readonly List<UIRect> _seen = [];
    private readonly List<(float Low, float High)> _spans = [];
    private (int Width, int Height) _size;
    private UIRect _area;
    private float _aspect = -1;

    /// <summary>The clear part in window pixels (y up, origin lower left).</summary>
    public UIRect Area => _area;

    /// <summary>
    /// Measures the HUD again (and <paramref name="also"/>, a canvas that lies over the fight for a while, such as the
    /// trap tips); the clear area is worked out anew only when a piece or the window changed.
    /// <paramref name="aspect"/> is the width over height of what is to be framed: of two clear areas, the one that
    /// shows it larger wins.
    /// </summary>
    public UIRect Measure(Canvas? hud, float aspect, Canvas? also = null)
    {
        var size = (Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        _seen.Clear();
        if (hud.Exists() && hud.GameObject.ActiveInHierarchy) Gather(hud.Transform, hud.ScaleFactor, size);
        if (also.Exists() && also.GameObject.ActiveInHierarchy) Gather(also.Transform, also.ScaleFactor, size);
        if (size == _size && aspect == _aspect && Same(_seen, _pieces)) return _area;
        _size = size;
        _aspect = aspect;
        _pieces.Clear();
        _pieces.AddRange(_seen);
        _area = Largest(_pieces, size.Item1, size.Item2, aspect);
        return _area;
    }

    /// <summary>The match HUD of the scene: the canvas that runs the clock.</summary>
    public static Canvas? FindHud()
    {
        var data = EngineObject.FindObjectOfType<ShowGamePlayData>();
        return data is null ? null : Canvas.RootOf(data.Transform);
    }

    private void Gather(Transform node, float scale, (int Width, int Height) size)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || go.Name == "StartPanel" || go.GetComponent<Joystick>() is not null) return;
        if (go.GetComponent<Graphic>() is { Enabled: true } graphic && graphic.DrawColor.A > 0.05f)
        {
            var r = graphic.RectTransform.CanvasRect;
            var rect = new UIRect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
            // A backdrop over most of the window is a cover, not a piece beside the fight.
            if (rect.Width < size.Width * 0.6f || rect.Height < size.Height * 0.6f) _seen.Add(rect);
        }
        for (int i = 0; i < node.ChildCount; i++) Gather(node.GetChild(i), scale, size);
    }

    private static bool Same(List<UIRect> a, List<UIRect> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    /// <summary>
    /// The largest rectangle between the pieces, by the size at which it shows a shape of the given aspect: each pair
    /// of a left and a right edge (the window's or a piece's) bounds a column, and the tallest gap between the pieces
    /// that reach into the column is its height.
    /// </summary>
    private UIRect Largest(List<UIRect> pieces, float width, float height, float aspect)
    {
        var best = new UIRect(0, 0, width, height);
        float bestScore = -1;
        for (int l = -1; l < pieces.Count; l++)
        {
            float left = l < 0 ? 0 : pieces[l].X + pieces[l].Width;
            if (left < 0 || left >= width) continue;
            for (int r = -1; r < pieces.Count; r++)
            {
                float right = r < 0 ? width : pieces[r].X;
                if (right - left < width * MinShare || right > width) continue;
                _spans.Clear();
                foreach (var p in pieces)
                    if (p.X < right && p.X + p.Width > left) _spans.Add((p.Y, p.Y + p.Height));
                _spans.Sort(static (a, b) => a.Low.CompareTo(b.Low));
                _spans.Add((height, height));
                float floor = 0;
                foreach (var (low, high) in _spans)
                {
                    var top = MathF.Min(low, height);
                    if (top - floor >= height * MinShare)
                    {
                        // Off to one side it counts for less: the fight belongs in the middle of the window. Of two that
                        // show it as large, the larger: room for the fight to spread.
                        var offCentre = MathF.Abs((left + right) / 2 - width / 2) / width;
                        var score = MathF.Min(right - left, (top - floor) * aspect) * (1f - offCentre)
                                    + (right - left) * (top - floor) * 1e-6f;
                        if (score > bestScore)
                        {
                            bestScore = score;
                            best = new UIRect(left, floor, right - left, top - floor);
                        }
                    }
                    floor = MathF.Max(floor, high);
                }
            }
        }
        return best;
    }
}
