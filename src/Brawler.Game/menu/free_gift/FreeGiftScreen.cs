using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Menu;

/// <summary>
/// The free gift row: five cells, coins first and then one of each item, each opened by a video. A cell that
/// cannot be taken now lies under a shade that takes its presses; a taken one also carries a tick.
/// </summary>
public static class FreeGiftScreen
{
    public const int Gifts = 5;
    public static readonly Vector2 PanelSize = new(1000, 1060 - UIKit.ButtonRowHeight);
    public static readonly Vector2 CellSize = new(270, 300);

    /// <summary>Where a cell's picture sits, from the cell's centre; the padlock and the tick cover it there.</summary>
    private static readonly Vector2 IconAt = new(0, 52);

    public static FreeGiftPopup Build(Transform layer)
    {
        var (popup, panel) = UIKit.Popup<FreeGiftPopup>(layer, "FreeGiftPopup", "FREE GIFT", PanelSize, close: true, buttonRow: false);
        popup.txtContent!.GameObject.SetActive(false);
        var body = panel.Body.Transform;
        var hint = UIFactory.CreateText(body, "Hint", "Watch a video to open each gift", KitType.Caption, Palette.TextMuted);
        hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(860, 70), new Vector2(0, 0), new Vector2(0.5f, 1f));
        var pictures = UIKit.ItemSprites();
        var cells = new FreeGiftItem[Gifts];
        for (var i = 0; i < Gifts; i++)
        {
            var at = i < 3 ? new Vector2((i - 1) * 290, 130) : new Vector2((i - 3.5f) * 290, -200);
            cells[i] = Cell(body, popup, i, pictures[i], at);
        }

        popup.lsItem = cells;
        return popup;
    }

    private static FreeGiftItem Cell(Transform body, FreeGiftPopup popup, int index, Sprite picture, Vector2 at)
    {
        var root = UIFactory.CreateRect(body, "Gift " + index);
        root.Place(new Vector2(0.5f, 0.5f), CellSize, at);
        var cell = root.GameObject.AddComponent<FreeGiftItem>();
        var card = UIFactory.CreateImage(root.Transform, "Card", RewardArt.Card, Color.White);
        card.RectTransform.Stretch();
        var button = card.GameObject.AddComponent<Brawler.Game.UI.UIButtonSimple>();
        button.onPress.AddListener(() => popup.OnButtonClaim(index));
        RewardPieces.Picture(card.Transform, "Icon", picture, 130, IconAt);
        cell.numberOfitem = RewardPieces.Label(card.Transform, "Amount", "", KitType.Heading, Palette.Gold, new Vector2(0.5f, 0f), 64, 84);
        var badge = UIKit.VideoBadge(card.Transform);
        badge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(76, 60), new Vector2(0, 16), new Vector2(0.5f, 0f));

        // Siblings above the card, so a press on them never reaches the card's button.
        var cover = RewardPieces.ShadeOver(root.Transform, blocks: true);
        // On the gift's picture, clear of its amount, which a locked cell still shows.
        RewardPieces.Picture(cover.Transform, "Lock", RewardArt.Lock, 96, IconAt);
        cell.cover = cover.GameObject;
        // A taken gift's tick sits over the padlock, where the gift was.
        var tick = RewardPieces.Tick(root.Transform, 130f);
        tick.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 130), IconAt);
        cell.stick = tick.GameObject;
        return cell;
    }
}
