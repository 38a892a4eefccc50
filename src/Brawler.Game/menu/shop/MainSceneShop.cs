/*
 * Builds the shop panel's widgets in code and hands the ones that change at run time to
 * UpgradeController's fields. Create makes the panel and the name text, then two layers that both
 * fill it, one for an owned character and one for a locked one, and returns the controller. The
 * name, price and level texts start empty: UpgradeController.SetUp writes them, shows one layer,
 * hides the other and binds the buttons, so it has to run before the panel is fit to be seen.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Menu;

/// <summary>The shop panel under the carousel: name, the locked character's price with buy and try, the owned one's bars and upgrade.</summary>
public static class MainSceneShop
{
    public static readonly Vector2 PanelSize = new(980, 430);
    /// <summary>
    /// Measured up from the canvas's bottom edge to the panel's middle: with a height of 430 the
    /// panel covers 310 to 740.
    /// </summary>
    public const float PanelCentreY = 525;

    public static UpgradeController Create(Transform canvas, GameObject effectsRoot, Data.DataPlayer catalogue)
    {
        var panel = UIFactory.CreateImage(canvas, "Shop Panel", SpriteArt.Panel, new Color(1, 1, 1, 0.94f));
        panel.RectTransform.Place(new Vector2(0.5f, 0f), PanelSize, new Vector2(0, PanelCentreY), new Vector2(0.5f, 0.5f));
        // Switched off while the controller is added and wired, and on again only after the last
        // field is set, so the panel is not live half built.
        panel.GameObject.SetActive(false);
        var shop = panel.GameObject.AddComponent<UpgradeController>();
        shop.playerData = catalogue;

        var name = UIFactory.CreateText(panel.Transform, "Character Name", "", 68, Palette.Yellow);
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900, 90), new Vector2(0, -58), new Vector2(0.5f, 0.5f));
        name.OutlineColor = Palette.Ink;
        shop.playerName = name;

        BuildUpgradePanel(panel.Transform, shop);
        BuildUnlockPanel(panel.Transform, shop);
        shop.upgradeEffect = Effects.Upgrade(effectsRoot);
        shop.buyEffect = Effects.Purchase(effectsRoot);
        panel.GameObject.SetActive(true);
        return shop;
    }

    private static void BuildUpgradePanel(Transform panel, UpgradeController shop)
    {
        var owned = UIFactory.CreateRect(panel, "Upgrade Panel");
        owned.Stretch();
        (shop.dameImg, shop.dameLevelTxt) = StatRow(owned.Transform, "Damage", SpriteArt.ItemIcon(0), Palette.Red, -150);
        (shop.hpImg, shop.hpLevelTxt) = StatRow(owned.Transform, "Health", MenuArt.Heart, Palette.Green, -232);

        // ShopAutoPilot finds this button by its object name, so a rename here must be matched
        // there.
        var upgrade = UIKit.Button(owned, "Upgrade Button", KitButton.Primary, "UPGRADE", new Vector2(600, 130));
        upgrade.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(600, 130), new Vector2(0, 84), new Vector2(0.5f, 0.5f));
        // Fetched before the cost text is added below, so the search cannot return that one
        // instead of the button's own label.
        var label = upgrade.GetComponentInChildren<Text>(includeInactive: true)!;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RectTransform.Stretch(44, 10, 250, 0);
        var coin = UIFactory.CreateImage(upgrade.Transform, "Coin", SpriteArt.Coin, Color.White);
        // The coin lies on top of the button; as a raycast target it would be hit in the button's
        // place.
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(64, 64), new Vector2(-190, 4), new Vector2(0.5f, 0.5f));
        var cost = UIFactory.CreateText(upgrade.Transform, "Cost", "", 54, Color.White, TextAnchor.MiddleLeft);
        cost.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(150, 100), new Vector2(-150, 2), new Vector2(0f, 0.5f));
        UIKit.OnButton(cost, Palette.YellowDark);
        shop.btnUpgrade = upgrade;
        // More than display: OnButtonUpgrade parses the price to charge back out of this text, so
        // it must hold only a whole number, such as 500. Any added word or symbol makes the
        // upgrade unaffordable.
        shop.UpgradeTxt = cost;
        shop.upgradePanel = owned.GameObject;
    }

    /// <summary>
    /// Returns the two parts SetUp changes. The y offset runs down from the panel's top; at -150
    /// and -232 the 70-high rows leave a gap of 12.
    /// </summary>
    private static (Image Fill, Text Level) StatRow(Transform parent, string name, Engine.Rendering.Sprite icon, Color fill, float y)
    {
        var row = UIFactory.CreateRect(parent, name + " Row");
        row.Place(new Vector2(0.5f, 1f), new Vector2(900, 70), new Vector2(0, y), new Vector2(0.5f, 0.5f));
        var image = UIFactory.CreateImage(row.Transform, "Icon", icon, Color.White);
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70, 70), new Vector2(10, 0), new Vector2(0f, 0.5f));
        var frame = UIFactory.CreateImage(row.Transform, "Bar", SpriteArt.RoundedBar, Palette.Ink);
        frame.RaycastTarget = false;
        frame.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(540, 44), new Vector2(100, 0), new Vector2(0f, 0.5f));
        var bar = UIFactory.CreateFilledImage(frame.Transform, name + " Fill", SpriteArt.RoundedBar, fill, FillMethod.Horizontal);
        bar.RaycastTarget = false;
        // The inset of 6 leaves a fill 528 wide inside the 540 frame; level 7 of 20 sets
        // FillAmount to 0.35, about 185 of it.
        bar.RectTransform.Stretch(6, 6, 6, 6);
        var level = UIFactory.CreateText(row.Transform, name + " Level", "", 40, Color.White, TextAnchor.MiddleLeft);
        level.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(250, 70), new Vector2(660, 0), new Vector2(0f, 0.5f));
        return (bar, level);
    }

    private static void PriceIcon(RectTransform row, string name, Engine.Rendering.Sprite sprite, float size, float x)
    {
        var icon = UIFactory.CreateImage(row.Transform, name, sprite, Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(x, 0), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Here left is the text's left edge from the row's centre, whereas PriceIcon takes the icon's
    /// centre.
    /// </summary>
    private static Text PriceFigure(RectTransform row, string name, Color colour, float left, float width)
    {
        var text = UIFactory.CreateText(row.Transform, name, "", 60, colour, TextAnchor.MiddleLeft);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(width, 100), new Vector2(left, 0), new Vector2(0f, 0.5f));
        text.OutlineColor = Palette.Ink;
        text.BestFit = true;
        text.WordWrap = false;
        return text;
    }

    private static void BuildUnlockPanel(Transform panel, UpgradeController shop)
    {
        var locked = UIFactory.CreateRect(panel, "Unlock Panel");
        locked.Stretch();
        var about = UIFactory.CreateText(locked.Transform, "Description", "", KitType.Caption, Palette.TextMuted);
        about.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(880, 60), new Vector2(0, -120), new Vector2(0.5f, 0.5f));
        about.WordWrap = false;
        about.BestFit = true;
        shop.descriptionTxt = about;
        var price = UIFactory.CreateRect(locked.Transform, "Price");
        price.Place(new Vector2(0.5f, 1f), new Vector2(880, 100), new Vector2(0, -196), new Vector2(0.5f, 0.5f));
        // Offsets must stay within 440 either side of the centre, as the row is 880 wide: the last
        // figure starts at 328 and, 112 wide, ends exactly there.
        PriceIcon(price, "Lock", MenuArt.Lock, 84, -380);
        PriceIcon(price, "Coin", SpriteArt.Coin, 72, -290);
        var amount = PriceFigure(price, "Price Text", Palette.Yellow, -246, 290);
        // What the money buys, beside what it costs.
        PriceIcon(price, "Damage Icon", SpriteArt.ItemIcon(0), 64, 90);
        // SetUp shows the damage at the levels a purchase starts with, 1 and 1: a base of 100
        // reads 110.
        shop.lockedDameTxt = PriceFigure(price, "Damage Text", Color.White, 128, 120);
        PriceIcon(price, "Health Icon", MenuArt.Heart, 64, 290);
        shop.lockedHpTxt = PriceFigure(price, "Health Text", Color.White, 328, 112);
        // OnButtonBuy parses the price from this text, under the same whole-number rule as the
        // upgrade cost.
        shop.buyTxt = amount;

        var buy = UIKit.Button(locked, "Buy Button", KitButton.Yes, "BUY", new Vector2(400, 130));
        // Shares its height with the wider upgrade button, which appears under the pointer after a
        // purchase; UpgradeController therefore ignores upgrade presses for a moment.
        buy.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(400, 130), new Vector2(-220, 84), new Vector2(0.5f, 0.5f));
        shop.btnBuy = buy;

        var tryButton = UIKit.Button(locked, "Try Button", KitButton.Video, "TRY", new Vector2(400, 130));
        tryButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(400, 130), new Vector2(220, 84), new Vector2(0.5f, 0.5f));
        shop.btnTry = tryButton;
        shop.unlockPanel = locked.GameObject;
    }
}
