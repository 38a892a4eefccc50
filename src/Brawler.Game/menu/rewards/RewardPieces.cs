using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Menu;

/// <summary>The pieces the reward screens share beyond the interface kit: gift cards, ticks, shades and highlights.</summary>
public static class RewardPieces
{
    public static readonly Color Shade = new(0.03f, 0.05f, 0.1f, 0.62f);

    /// <summary>A card of <paramref name="size"/> centred on <paramref name="at"/> in <paramref name="parent"/>.</summary>
    public static Image Card(Transform parent, string name, Vector2 size, Vector2 at)
    {
        var card = UIFactory.CreateImage(parent, name, RewardArt.Card, Color.White);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), size, at);
        return card;
    }

    /// <summary>A glowing frame a little larger than <paramref name="size"/>, behind or over a cell.</summary>
    public static Image Highlight(Transform parent, Vector2 size, Vector2 at)
    {
        var glow = UIFactory.CreateImage(parent, "Highlight", RewardArt.Highlight, Color.White);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), size + new Vector2(28, 28), at);
        return glow;
    }

    /// <summary>A dark veil over a whole cell; <paramref name="blocks"/> makes it take the presses meant for the cell.</summary>
    public static Image ShadeOver(Transform cell, bool blocks)
    {
        var shade = UIFactory.CreateImage(cell, "Cover", RewardArt.Card, Shade);
        shade.RectTransform.Stretch();
        shade.RaycastTarget = blocks;
        return shade;
    }

    /// <summary>The claimed tick in a cell's top right corner.</summary>
    public static Image Tick(Transform cell, float size = 96f)
    {
        var tick = UIFactory.CreateImage(cell, "Tick", RewardArt.Tick, Color.White);
        tick.RaycastTarget = false;
        tick.RectTransform.Place(new Vector2(1f, 1f), new Vector2(size, size), new Vector2(14, 14), new Vector2(1f, 1f));
        return tick;
    }

    /// <summary>A centred line of text in a strip of a cell.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Color color, Vector2 anchor, float height, float y = 0f)
    {
        var text = UIFactory.CreateText(parent, name, value, size, color);
        text.RectTransform.Place(anchor, new Vector2(0, height), new Vector2(0, y), new Vector2(0.5f, anchor.Y));
        text.RectTransform.AnchorMin = new Vector2(0f, anchor.Y);
        text.RectTransform.AnchorMax = new Vector2(1f, anchor.Y);
        text.OutlineColor = Palette.Ink;
        text.WordWrap = false;
        text.BestFit = true;
        return text;
    }

    public static Image Picture(Transform parent, string name, Sprite sprite, float size, Vector2 at)
    {
        var image = UIFactory.CreateImage(parent, name, sprite, Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), at);
        return image;
    }
}
