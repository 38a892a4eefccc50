using System.Collections.Concurrent;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Game.Content;

namespace Brawler.Game.MatchUI;

/// <summary>
/// Pictures of the match HUD painted in one piece, so a button is one draw instead of several stacked ones:
/// the item button's dark disc with the item's icon in its middle.
/// </summary>
public static class HudArt
{
    public const int FaceSize = 228;

    private static readonly ConcurrentDictionary<int, Sprite> s_faces = new();

    /// <summary>The round face of the item button of <paramref name="kind"/> (weapon 0, strength 1, shield 2, heal 3).</summary>
    public static Sprite ItemFace(int kind) => s_faces.GetOrAdd(kind, k =>
    {
        var texture = new Texture($"itemFace{k}", FaceSize, FaceSize);
        var painter = new PixelPainter(texture);
        painter.FillCircle(FaceSize / 2f, FaceSize / 2f, FaceSize / 2f - 1f, Palette.Ink.WithAlpha(0.85f));
        var icon = SpriteArt.ItemIcon(k).Texture;
        int x0 = (FaceSize - icon.Width) / 2, y0 = (FaceSize - icon.Height) / 2;
        for (int y = 0; y < icon.Height; y++)
        {
            for (int x = 0; x < icon.Width; x++)
            {
                int i = (y * icon.Width + x) * 4;
                var p = icon.Pixels;
                if (p[i + 3] == 0) continue;
                painter.Blend(x0 + x, y0 + y, new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f), 1f);
            }
        }
        return new Sprite($"itemFace{k}", texture);
    });
}
