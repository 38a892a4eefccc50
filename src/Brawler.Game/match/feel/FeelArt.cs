using System.Collections.Concurrent;
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;

namespace Brawler.Game.Match.Feel;

/// <summary>The pictures the match's feedback draws, painted once per process.</summary>
public static class FeelArt
{
    private static readonly ConcurrentDictionary<string, Sprite> s_cache = new();

    /// <summary>A fat red arrow head pointing right (+x), white-rimmed so it reads on any floor.</summary>
    public static Sprite Arrow => s_cache.GetOrAdd("feelArrow", _ =>
    {
        var texture = new Texture("feelArrow", 64, 64);
        var painter = new PixelPainter(texture);
        ReadOnlySpan<Vector2> rim = [new(60, 32), new(8, 58), new(18, 32), new(8, 6)];
        ReadOnlySpan<Vector2> face = [new(52, 32), new(14, 50), new(22, 32), new(14, 14)];
        painter.FillPolygon(rim, new Color(1, 1, 1, 0.95f));
        painter.FillPolygon(face, Content.Art.Palette.Red);
        return new Sprite("feelArrow", texture);
    });
}
