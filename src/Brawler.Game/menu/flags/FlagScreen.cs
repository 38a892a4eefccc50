using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.MatchUI;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>The flag picker: a grid of flags, three a row, in a list that scrolls when they do not all fit.</summary>
public static class FlagScreen
{
    public const int Columns = 3;
    public static readonly Vector2 PanelSize = new(1000, 1400 - UIKit.ButtonRowHeight);
    public static readonly Vector2 CellSize = new(270, 210);
    public static readonly Vector2 Spacing = new(292, 232);

    /// <param name="flagButtonImg">The picture on the menu's flag button, which follows the choice; none when the menu has no such button.</param>
    /// <param name="flagButtonPicture">How that button paints a flag (the cells' rectangles when not given).</param>
    public static FlagPopup Build(Transform layer, Image? flagButtonImg, Func<int, Sprite>? flagButtonPicture = null)
    {
        var (popup, panel) = UIKit.Popup<FlagPopup>(layer, "FlagPopup", "FLAGS", PanelSize, close: true, buttonRow: false);
        popup.txtContent!.GameObject.SetActive(false);
        var (_, _, content) = UIKit.ScrollList(panel.Body, "Flags", Columns * Spacing.X);

        popup.itemFLag = CellTemplate();
        popup.contentFlag = content;
        popup.flagButtonImg = flagButtonImg;
        popup.flagButtonPicture = flagButtonPicture;
        popup.flagPicture = SpriteArt.FlagRectangle;
        popup.placeCell = (cell, id) =>
        {
            var row = id / Columns;
            cell.Place(new Vector2(0.5f, 1f), CellSize, new Vector2((id % Columns - 1) * Spacing.X, -24 - row * Spacing.Y), new Vector2(0.5f, 1f));
            content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Max(content.SizeDelta.Y, 48 + (row + 1) * Spacing.Y));
        };
        return popup;
    }

    /// <summary>One flag cell: the card is the button; the frame and tick mark the chosen flag.</summary>
    private static GameObject CellTemplate()
    {
        var template = GameObject.CreateTemplate("Flag Cell");
        var rect = template.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 1f), CellSize);
        var cell = template.AddComponent<FlagItem>();
        var card = UIFactory.CreateImage(template.Transform, "Card", RewardArt.Card, Color.White);
        card.RectTransform.Stretch();
        card.GameObject.AddComponent<UIButtonSimple>();
        cell.icon = RewardPieces.Picture(card.Transform, "Flag", SpriteArt.FlagRectangle(0), 200, Vector2.Zero);
        var frame = UIFactory.CreateImage(template.Transform, "Chosen", RewardArt.Highlight, Color.White);
        frame.RaycastTarget = false;
        frame.RectTransform.Stretch(-10, -10, -10, -10);
        cell.cover = frame.GameObject;
        cell.stick = RewardPieces.Tick(template.Transform, 80f).GameObject;
        cell.cover.SetActive(false);
        cell.stick.SetActive(false);
        return template;
    }
}
