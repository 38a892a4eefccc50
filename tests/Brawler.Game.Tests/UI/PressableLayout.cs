using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.UI;

/// <summary>
/// Checks a screen as a player meets it in a window of some shape: every part that takes a press lies inside
/// the window, is big enough to hit, and shares no area with another. A part in a scrolling list may stand
/// partly out of the list's view, which clips it and its presses; the view itself must lie in the window.
/// </summary>
public static class PressableLayout
{
    /// <summary>Phone portraits (16:9 and a taller one), the default window, 4:3, 5:4, full HD and 21:9.</summary>
    public static TheoryData<int, int> Windows => new() { { 360, 640 }, { 450, 1000 }, { 540, 960 }, { 1024, 768 }, { 1280, 1024 }, { 1920, 1080 }, { 2560, 1080 } };

    /// <summary>The smallest side, in window pixels, that a mouse or a finger hits without aiming.</summary>
    public const float MinSide = 32f;

    /// <summary>Overlaps thinner than this (rounding, a shared edge) are not counted.</summary>
    private const float Slack = 0.5f;

    public static void Assert(ScreenDriver screen, GameObject root, string what)
    {
        var window = new UIRect(0, 0, Screen.Width, Screen.Height);
        var parts = Pressables(root);
        var faults = new List<string>();
        foreach (var part in parts)
        {
            var rect = screen.ScreenRect(part);
            var shown = ClippingList(part) is { } list ? screen.ScreenRect(list.GameObject) : rect;
            if (!Inside(shown, window)) faults.Add($"{Name(part)} {Show(shown)} leaves the window");
            if (MathF.Min(rect.Width, rect.Height) < MinSide) faults.Add($"{Name(part)} {Show(rect)} is too small to hit");
        }
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
            {
                var a = parts[i];
                var b = parts[j];
                if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform)) continue;
                var overlap = screen.ScreenRect(a).Intersect(screen.ScreenRect(b));
                if (overlap.Width > Slack && overlap.Height > Slack) faults.Add($"{Name(a)} and {Name(b)} overlap by {Show(overlap)}");
            }
        Xunit.Assert.True(parts.Count > 0, $"{what}: nothing to press at {window.Width} x {window.Height}");
        Xunit.Assert.True(faults.Count == 0, $"{what} at {window.Width} x {window.Height}:\n" + string.Join("\n", faults));
    }

    /// <summary>The shown parts under <paramref name="root"/> that take presses.</summary>
    private static List<GameObject> Pressables(GameObject root)
    {
        var found = new List<GameObject>();
        foreach (var button in root.GetComponentsInChildren<InteractiveUI>())
            if (button.IsActiveAndEnabled) found.Add(button.GameObject);
        foreach (var button in root.GetComponentsInChildren<Button>())
            if (button.IsActiveAndEnabled) found.Add(button.GameObject);
        return found;
    }

    private static ScrollRect? ClippingList(GameObject part)
    {
        for (var t = part.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { } list) return list;
        return null;
    }

    private static bool Inside(UIRect rect, UIRect bounds) =>
        rect.X >= bounds.X - Slack && rect.Y >= bounds.Y - Slack && rect.Max.X <= bounds.Max.X + Slack && rect.Max.Y <= bounds.Max.Y + Slack;

    private static string Name(GameObject go) => go.Transform.Parent is { } parent ? parent.GameObject.Name + "/" + go.Name : go.Name;

    private static string Show(UIRect r) => FormattableString.Invariant($"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]");
}
