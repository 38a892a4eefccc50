/*
 * Builds the mission popup and its rows once, leaving the texts blank and the claim buttons in
 * their grey look. MissionPopup later fills each row from the player's record through the fields
 * assigned here, and does so again on every showing and after a claim. Rows, mission records and
 * icons are matched by index alone, so the three arrays must keep the same order.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Menu;

/// <summary>The mission list: one row per mission with its icon, text, progress, reward and claim button.</summary>
public static class MissionScreen
{
    public static readonly Vector2 PanelSize = new(1000, 1200 - UIKit.ButtonRowHeight);
    public static readonly Vector2 RowSize = new(888, 260);

    public static MissionPopup Build(Transform layer, IReadOnlyList<MissionData> missions)
    {
        var (popup, panel) = UIKit.Popup<MissionPopup>(layer, "MissionPopup", "MISSIONS", PanelSize, close: true, buttonRow: false);
        popup.txtContent!.GameObject.SetActive(false);
        // One pair of button faces shared by the rows; the popup swaps between them as a mission
        // becomes claimable or is claimed.
        popup.rewardOn = SpriteArt.Button(Palette.Green, Palette.GreenDark);
        popup.rewardOff = SpriteArt.Button(Palette.Grey, Palette.GreyDark);
        // The popup loads the shared missions on Start only if this array is empty, so a list
        // given here is the one it keeps.
        popup.lsMissionData = [.. missions];
        popup.lsMissionIcon = [.. missions.Select(m => MissionIcon(m.iconSpr))];
        popup.ContentItems = panel.Body.GameObject;
        popup.lsMissionItem = [.. Enumerable.Range(0, missions.Count).Select(i => Row(panel.Body.Transform, i, popup.rewardOff))];
        return popup;
    }

    private static MissionItem Row(Transform body, int index, Sprite off)
    {
        // Rows sit at 300, 0 and -300 for the first three missions; at 260 high, each leaves 40
        // before the next.
        var card = RewardPieces.Card(body, "Mission " + index, RowSize, new Vector2(0, 300 - index * 300));
        card.RaycastTarget = false;
        var row = card.GameObject.AddComponent<MissionItem>();
        var well = UIFactory.CreateImage(card.Transform, "Icon Well", KitArt.Well, Color.White);
        well.RaycastTarget = false;
        well.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(200, 200), new Vector2(30, 0), new Vector2(0f, 0.5f));
        // The coin only holds the place until SetUp puts in the mission's own picture.
        row.icon = RewardPieces.Picture(well.Transform, "Icon", SpriteArt.Coin, 150, Vector2.Zero);

        row.info = UIFactory.CreateText(card.Transform, "Info", "", KitType.Body, Palette.TextLight, TextAnchor.MiddleLeft);
        // The text column runs from 256 to 636: the icon well ends at 230 and the claim button
        // begins at 888 - 28 - 210 = 650.
        row.info.RectTransform.Place(new Vector2(0f, 1f), new Vector2(380, 90), new Vector2(256, -36), new Vector2(0f, 1f));
        // With wrapping off, a long mission text shrinks to stay on one line.
        row.info.BestFit = true;
        row.info.WordWrap = false;
        row.info.OutlineColor = Palette.Ink;

        var bar = UIKit.HorizontalFill(card.RectTransform, "Progress", Palette.Gold, new Vector2(380, 46));
        // HorizontalFill returns the moving fill, whose FillAmount shows the progress; the bar as
        // a whole is positioned through the fill's parent.
        Parent(bar).Place(new Vector2(0f, 0f), new Vector2(380, 40), new Vector2(256, 118), new Vector2(0f, 0.5f));
        row.progressFill = bar;
        row.btnTxt = UIFactory.CreateText(card.Transform, "Progress Text", "", KitType.Caption, Palette.TextMuted, TextAnchor.MiddleLeft);
        row.btnTxt.RectTransform.Place(new Vector2(0f, 0f), new Vector2(380, 60), new Vector2(256, 40), new Vector2(0f, 0.5f));
        row.btnTxt.WordWrap = false;

        var button = UIKit.Button(card.RectTransform, "Claim", Palette.Grey, Palette.GreyDark, "", new Vector2(210, 170));
        button.RectTransform().Place(new Vector2(1f, 0.5f), new Vector2(210, 170), new Vector2(-28, 0), new Vector2(1f, 0.5f));
        // The claim button's picture tells claimable from not; a press must not swap it back.
        button.changeSprite = false;
        button.GetComponent<Image>()!.Sprite = off;
        var (coin, reward) = UIKit.CountLine(button.RectTransform(), "Reward", SpriteArt.Coin, "", 70f);
        // The coin and the number form one line, so the line is placed through the coin's parent.
        Parent(coin).Place(new Vector2(0.5f, 0.5f), new Vector2(170, 70), new Vector2(0, 6));
        reward.FontSize = KitType.Caption;
        UIKit.OnButton(reward, Palette.GreyDark);
        reward.BestFit = true;
        reward.RectTransform.Stretch(78, 0, 0, 0);
        row.rewardValue = reward;
        // No press listener is added here: the popup clears and rebinds it each time it sets up
        // the row.
        row.button = button;
        return row;
    }

    /// <summary>The picture a mission record names by its symbol.</summary>
    public static Sprite MissionIcon(PictureLook? look) => look?.Symbol switch
    {
        "skull" => SpriteArt.BotAvatar(0),
        "flag" => SpriteArt.FlagRectangle(0),
        _ => SpriteArt.Coin,
    };

    /// <summary>
    /// The null-forgiving mark checks nothing at run time, so a component without a RectTransform
    /// fails only where the result is used.
    /// </summary>
    private static RectTransform RectTransform(this Component component) => component.GetComponent<RectTransform>()!;

    /// <summary>
    /// Needs a component that already has a parent; called on a root object it would throw.
    /// </summary>
    private static RectTransform Parent(Component component) => component.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
}
