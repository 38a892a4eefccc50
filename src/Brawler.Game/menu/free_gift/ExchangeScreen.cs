using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Menu;

/// <summary>The double-prize offer: the prize twice, side by side, with Yes for a video and No for the prize as it is.</summary>
public static class ExchangeScreen
{
    public static readonly Vector2 PanelSize = new(940, 860);

    public static FreeExChangePopup Build(Transform layer)
    {
        var (popup, panel) = UIKit.Popup<FreeExChangePopup>(layer, "FreeExChangePopup", "DOUBLE IT!", PanelSize);
        // Shown without a message: a hide empties the message text, so the caption is a text of its own.
        popup.txtContent!.GameObject.SetActive(false);
        var body = panel.Body.Transform;
        var caption = UIFactory.CreateText(body, "Caption", "Watch a video for twice the prize", KitType.Caption, Palette.TextMuted);
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(820, 110), new Vector2(0, 10), new Vector2(0.5f, 0f));
        popup.offerCaption = caption.GameObject;
        var left = RewardPieces.Card(body, "Prize 1", new Vector2(300, 300), new Vector2(-200, 90));
        var right = RewardPieces.Card(body, "Prize 2", new Vector2(300, 300), new Vector2(200, 90));
        left.RaycastTarget = right.RaycastTarget = false;
        popup.img1 = RewardPieces.Picture(left.Transform, "Picture", SpriteArt.Coin, 220, Vector2.Zero);
        popup.img2 = RewardPieces.Picture(right.Transform, "Picture", SpriteArt.Coin, 220, Vector2.Zero);
        var plus = UIFactory.CreateText(body, "Plus", "+", KitType.Display, Palette.Gold);
        plus.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 160), new Vector2(0, 90));
        plus.OutlineColor = Palette.Ink;
        popup.lsItem = UIKit.ItemSprites();
        var close = UIKit.CloseButton(panel.Root);
        close.onPress.AddListener(popup.OnCloseButton);
        popup.closeButton = close.GameObject;

        // Yes is the video: say so on the button.
        if (popup.btnYes is { } yes)
        {
            yes.GetComponentInChildren<Text>(includeInactive: true)!.Value = "x2";
            var badge = UIKit.VideoBadge(yes.Transform);
            badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(96, 76), new Vector2(24, 4), new Vector2(0f, 0.5f));
        }

        return popup;
    }
}
