using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;

namespace Brawler.Game.Match;

/// <summary>
/// On the level that first brings in a trap kind, one line per new kind under the HUD's top band, from the
/// countdown until a few seconds into the fight.
/// </summary>
public sealed class TrapTips
{
    public const float SecondsAfterStart = 5f;
    public const float FadeSeconds = 0.5f;

    /// <summary>Canvas units from the top of the screen: below the HUD's top bar, clock and cards.</summary>
    public const float TopOffset = 372f;

    private readonly Text? _text;
    private float _shownFor;

    public TrapTips(Transform parent, int levelID, IEnumerable<(int LevelID, IEnumerable<TrapKind> Kinds)> levels)
    {
        Lines = NewKinds(levelID, levels).Select(Tip).ToArray();
        if (Lines.Count == 0) return;
        var band = UIFactory.CreateImage(parent, "Trap Tip", Content.KitArt.Well, Color.White.WithAlpha(0.88f));
        band.RaycastTarget = false;
        // Hung from the top just under the HUD's row of character cards, whatever the window's shape.
        band.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000, 24 + 70 * Lines.Count), new Vector2(0, -TopOffset), new Vector2(0.5f, 1f));
        _text = UIFactory.CreateText(band.Transform, "Tip", string.Join("\n", Lines), Content.KitType.Body, Palette.TextLight);
        _text.RectTransform.Stretch(24, 8, 24, 8);
        _text.OutlineColor = Palette.Ink;
        _text.BestFit = true;
        _text.WordWrap = false;
    }

    /// <summary>The tip lines of this level; empty when it brings in no new kind.</summary>
    public IReadOnlyList<string> Lines { get; }

    public bool Shown => _text is not null && _text.GameObject.ActiveInHierarchy;

    public void Update(bool started, float dt)
    {
        if (_text is null) return;
        var band = _text.Transform.Parent!.GameObject;
        if (started) _shownFor += dt;
        var left = SecondsAfterStart - _shownFor;
        if (left <= 0)
        {
            if (band.ActiveSelf) band.SetActive(false);
            return;
        }
        var alpha = MathF.Min(1f, left / FadeSeconds);
        band.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.88f * alpha);
        _text.Color = Palette.TextLight.WithAlpha(alpha);
    }

    /// <summary>The kinds of <paramref name="levelID"/>'s traps that no lower-numbered level has, in kind order.</summary>
    public static IEnumerable<TrapKind> NewKinds(int levelID, IEnumerable<(int LevelID, IEnumerable<TrapKind> Kinds)> levels)
    {
        var all = levels.ToList();
        var earlier = all.Where(l => l.LevelID < levelID).SelectMany(l => l.Kinds).ToHashSet();
        return all.Where(l => l.LevelID == levelID).SelectMany(l => l.Kinds)
            .Where(k => k != TrapKind.None && !earlier.Contains(k)).Distinct().Order();
    }

    public static string Tip(TrapKind kind) => kind switch
    {
        TrapKind.Spike => "Spikes: standing on them hurts",
        TrapKind.Saw => "Saw: touching it hurts",
        TrapKind.Rocket => "Rocket: leave the red mark before it lands",
        TrapKind.StormDome => "Storm dome: it slows you down inside",
        TrapKind.BobTrap => "Spring pad: it hits and stuns you",
        TrapKind.SkullBall => "Skull ball: keep off its track",
        TrapKind.PowerPole => "Power pole: its sparks shock you",
        _ => kind.ToString(),
    };
}
