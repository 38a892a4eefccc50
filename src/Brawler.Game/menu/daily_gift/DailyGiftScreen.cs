/*
 * Builds the gift calendar's objects and returns the popup that drives them. Build makes the seven
 * cells through Cell, gives them to the popup in day order with their icons, and wires the claim
 * button to OnButtonClaim. Labels start empty and marks hidden, because DailyGiftPopup.SetUp fills
 * them from the save record whenever the popup is shown.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Menu;

/// <summary>
/// The gift calendar: six day cells in two rows of three and the seventh, larger, under them; the claim button
/// below, with the "claimed" plate laid over it once today's gift is taken.
/// </summary>
public static class DailyGiftScreen
{
    /// <summary>
    /// Must stay DailyGiftPopup.LastDay + 1: the large cell and the weapon prize both belong to
    /// index 6.
    /// </summary>
    public const int Days = 7;
    public static readonly Vector2 PanelSize = new(1000, 1480);
    public static readonly Vector2 CellSize = new(260, 300);
    public static readonly Vector2 LastCellSize = new(820, 250);

    public static DailyGiftPopup Build(Transform layer)
    {
        var (popup, panel) = UIKit.Popup<DailyGiftPopup>(layer, "DailyGiftPopup", "DAILY GIFT", PanelSize, close: true);
        popup.txtContent!.GameObject.SetActive(false);
        var body = panel.Body.Transform;
        var cells = new DailyItem[Days];
        var icons = new Sprite[Days];
        for (var i = 0; i < Days; i++)
        {
            var last = i == Days - 1;
            // Steps of 290 and 330 leave gaps of 30 between cells of 260 by 300. Integer division
            // gives the row: i = 4 is column 1, row 1, so it lands at (0, 50).
            var at = last ? new Vector2(0, -330) : new Vector2((i % 3 - 1) * 290, 380 - i / 3 * 330);
            cells[i] = Cell(body, i, last ? LastCellSize : CellSize, at, last);
            // The seventh icon matches PrizeOf, which pays weapons on the last day and coins on
            // the others.
            icons[i] = last ? SpriteArt.ItemIcon(DailyGiftPopup.WeaponItem) : SpriteArt.Coin;
        }

        // SetUp reads cells, icons and gift amounts by the same index, so both arrays must keep
        // day order.
        popup.lsDailyItem = cells;
        popup.lsIconSpr = icons;

        var claim = UIKit.Button(panel.Buttons, "Claim", KitButton.Yes, "CLAIM", new Vector2(520, 150));
        claim.onPress.AddListener(popup.OnButtonClaim);
        var plate = UIFactory.CreateImage(claim.Transform, "Claimed", SpriteArt.Button(Palette.Grey, Palette.GreyDark), Color.White);
        // The plate only shows; a press still reaches the button, which then just shows the plate again.
        plate.RaycastTarget = false;
        // Negative insets carry the plate 40 past the button on two sides, giving the longer label
        // room.
        plate.RectTransform.Stretch(-40, 0, -40, 0);
        var plateText = UIFactory.CreateText(plate.Transform, "Label", "COME BACK TOMORROW", KitType.Caption, Palette.TextLight);
        plateText.RectTransform.Stretch(20, 14, 20, 0);
        plateText.BestFit = true;
        UIKit.OnButton(plateText, Palette.GreyDark);
        plate.GameObject.SetActive(false);
        // SetUp switches this object on while today's gift is taken, and off otherwise.
        popup.Claim = plate.GameObject;
        return popup;
    }

    private static DailyItem Cell(Transform body, int index, Vector2 size, Vector2 at, bool last)
    {
        // The highlight is a sibling made before the card, so it lies behind it and can be
        // switched without touching the card.
        var holder = RewardPieces.Highlight(body, size, at);
        var card = RewardPieces.Card(body, "Day " + (index + 1), size, at);
        card.RaycastTarget = false;
        var cell = card.GameObject.AddComponent<DailyItem>();
        cell.holder = holder.GameObject;
        holder.GameObject.SetActive(false);
        cell.dayTxt = RewardPieces.Label(card.Transform, "Day", "", KitType.Caption, Palette.TextLight, new Vector2(0.5f, 1f), 60, -14);
        var iconAt = last ? new Vector2(-180, -6) : new Vector2(0, 4);
        cell.icon = RewardPieces.Picture(card.Transform, "Icon", SpriteArt.Coin, last ? 150 : 120, iconAt);
        cell.coinRecvTxt = RewardPieces.Label(card.Transform, "Amount", "", KitType.Heading, Palette.Gold, new Vector2(0.5f, 0f), 76, 18);
        if (last)
        {
            // The wide cell has its picture at x -180, so the amount leaves the bottom edge for
            // the middle, to the right of the "x".
            cell.coinRecvTxt.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 110), new Vector2(110, -16));
            cell.coinRecvTxt.FontSize = KitType.Display;
            var times = UIFactory.CreateText(card.Transform, "Times", "x", KitType.Heading, Palette.Gold);
            times.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 80), new Vector2(30, -22));
            times.OutlineColor = Palette.Ink;
        }

        // Shade first, then tick, so the tick stays clear on top; SetUp shows both for days
        // already claimed in this cycle.
        cell.cover = RewardPieces.ShadeOver(card.Transform, blocks: false).GameObject;
        cell.stick = RewardPieces.Tick(card.Transform).GameObject;
        cell.cover.SetActive(false);
        cell.stick.SetActive(false);
        return cell;
    }
}
