using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.Menu;
using Brawler.Game.UI;

namespace Brawler.Game.MatchUI;

/// <summary>
/// The match HUD for the portrait window: along the top the pause button, the level strip, the coin balance,
/// the clock and one card per character; along the bottom the stick "Movement" between the item buttons
/// (heal and shield on the left, strength and the weapon on the right); the countdown panel "StartPanel"
/// over the middle. Everything keeps to the bands above and below the arena.
/// </summary>
public static class MatchHud
{
    public const int CardSlots = 8;
    public const float CardWidth = 118f;
    public const float ItemSize = 150f;

    public static Canvas Create()
    {
        var canvas = UIFactory.CreateCanvas("MatchCanvas", sortingOrder: UIKit.HudOrder);
        canvas.GameObject.AddComponent<UpdateCameraCanvas>();
        var stick = UIFactory.CreateJoystick(canvas.Transform, Tags.Movement, SpriteArt.Ring, SpriteArt.Circle);
        // At rest the ring sits low and faint, below the player's start, so it never hides a fighter.
        stick.Base!.AnchorMin = stick.Base.AnchorMax = new Vector2(0.5f, 0.13f);
        stick.IdleOpacity = 0.25f;

        var data = canvas.GameObject.AddComponent<ShowGamePlayData>();
        var buttons = canvas.GameObject.AddComponent<ActiveButton>();
        canvas.GameObject.AddComponent<PauseKey>().buttons = buttons;
        TopBar(canvas.RectTransform, data, buttons);
        Cards(canvas.RectTransform);
        ItemButtons(canvas.RectTransform);

        var panel = UIFactory.CreateRect(canvas.Transform, "StartPanel");
        panel.Stretch();
        var text = UIFactory.CreateText(panel.Transform, "TxtStart", "", 260f, Color.White);
        text.RectTransform.Place(new Vector2(0.5f, 0.6f), new Vector2(900f, 400f));
        text.OutlineColor = new Color(0, 0, 0, 0.6f);
        return canvas;
    }

    private static void TopBar(RectTransform root, ShowGamePlayData data, ActiveButton buttons)
    {
        var pause = UIFactory.CreateImage(root.Transform, MatchButtons.Pause, SpriteArt.Button(Palette.Blue, Palette.BlueDark), Color.White);
        pause.RectTransform.Place(new Vector2(0f, 1f), new Vector2(112, 112), new Vector2(28, -28), new Vector2(0f, 1f));
        foreach (var x in new[] { -17f, 17f })
        {
            var bar = UIFactory.CreateImage(pause.Transform, "Bar", SpriteArt.RoundedBar, Palette.TextLight);
            bar.RaycastTarget = false;
            bar.RectTransform.Place(new Vector2(0.5f, 0.55f), new Vector2(20, 50), new Vector2(x, 0));
        }
        pause.GameObject.AddComponent<UIButtonSimple>().onPress.AddListener(buttons.TogglePause);

        // The level strip: previous, current and next level on a bar that is cut short at the first and last level.
        var strip = UIFactory.CreateRect(root.Transform, "Level Strip");
        strip.Place(new Vector2(0.5f, 1f), new Vector2(500, 84), new Vector2(0, -40), new Vector2(0.5f, 1f));
        var track = UIFactory.CreateImage(strip.Transform, "Track", SpriteArt.RoundedBar, Palette.Ink.WithAlpha(0.45f));
        track.RaycastTarget = false;
        track.RectTransform.Stretch(0, 14, 0, 14);
        var fill = UIFactory.CreateFilledImage(strip.Transform, "Round", SpriteArt.RoundedBar, Palette.Blue, FillMethod.Horizontal, FillOrigin.Right);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(0, 14, 0, 14);
        data.imgRound = fill;
        data.txtRoundBefore = StripNumber(strip, "Before", new Vector2(0.14f, 0.5f), 68, Palette.Blue);
        data.txtRoundNext = StripNumber(strip, "Next", new Vector2(0.86f, 0.5f), 68, Palette.Blue);
        data.txtRoundNow = StripNumber(strip, "Now", new Vector2(0.5f, 0.5f), 96, Palette.Gold);

        var coins = UIFactory.CreateImage(root.Transform, "Coin Panel", KitArt.Well, Color.White.WithAlpha(0.85f));
        coins.RaycastTarget = false;
        coins.RectTransform.Place(new Vector2(1f, 1f), new Vector2(250, 84), new Vector2(-28, -40), new Vector2(1f, 1f));
        var coin = UIKit.CoinIcon(coins.Transform, 70);
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70, 70), new Vector2(10, 0), new Vector2(0f, 0.5f));
        var balance = UIFactory.CreateText(coins.Transform, "Coins", "0", 52, Palette.Gold, TextAnchor.MiddleRight);
        balance.RectTransform.Stretch(86, 0, 20, 0);
        balance.BestFit = true;
        balance.WordWrap = false;
        data.txtTotalGold = balance;

        var clock = UIFactory.CreateImage(root.Transform, "Clock", KitArt.Well, Color.White.WithAlpha(0.85f));
        clock.RaycastTarget = false;
        clock.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(230, 78), new Vector2(0, -136), new Vector2(0.5f, 1f));
        var time = UIFactory.CreateText(clock.Transform, "Time", "00:00", 58, Palette.TextLight);
        time.RectTransform.Stretch(0, 4, 0, 0);
        data.txtTime = time;
    }

    /// <summary>A number on a disc; the discs come first and the numbers after them, so each kind is drawn in one go.</summary>
    private static Text StripNumber(RectTransform strip, string name, Vector2 at, float size, Color disc)
    {
        var back = UIFactory.CreateImage(strip.Transform, name + " Disc", KitArt.Disc, disc);
        back.RaycastTarget = false;
        back.RectTransform.Place(at, new Vector2(size, size), pivot: new Vector2(0.5f, 0.5f));
        back.Transform.SetSiblingIndex(2);
        var text = UIFactory.CreateText(strip.Transform, name, "", size * 0.55f, Palette.TextLight);
        text.RectTransform.Place(at, new Vector2(size, size), pivot: new Vector2(0.5f, 0.5f));
        text.WordWrap = false;
        // An empty side of the strip shows no disc either.
        back.GameObject.AddComponent<HiddenWhileEmpty>().text = text;
        return text;
    }

    /// <summary>The player's card, then one per bot; cards without a character hide themselves.</summary>
    private static void Cards(RectTransform root)
    {
        var row = UIFactory.CreateRect(root.Transform, "Cards");
        row.Place(new Vector2(0.5f, 1f), new Vector2(CardSlots * (CardWidth + 10f), 122), new Vector2(0, -232), new Vector2(0.5f, 1f));
        // Centred, whatever the number of bots.
        row.GameObject.AddComponent<KitRow>().spacing = 10f;
        for (int i = 0; i < CardSlots; i++)
        {
            var player = i == 0;
            var card = UIFactory.CreateImage(row.Transform, player ? "Player Card" : "Bot Card " + (i - 1), KitArt.Well,
                player ? Palette.Gold.WithAlpha(0.9f) : Color.White.WithAlpha(0.7f));
            card.RaycastTarget = false;
            card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(CardWidth, 122));
            var show = card.GameObject.AddComponent<ShowCharacterParams>();
            show.characterTags = player ? Tags.Player : Tags.Bot;
            show.characterID = player ? 0 : i - 1;
            var avatar = UIFactory.CreateImage(card.Transform, "Avatar", null, Color.White);
            avatar.RaycastTarget = false;
            avatar.PreserveAspect = true;
            avatar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(80, 80), new Vector2(0, -6), new Vector2(0.5f, 1f));
            show.characterAvatar = avatar;
            var flag = UIFactory.CreateImage(card.Transform, "Flag", null, Color.White);
            flag.RaycastTarget = false;
            flag.PreserveAspect = true;
            flag.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40, 40), new Vector2(4, -4), new Vector2(0f, 1f));
            show.characterFlag = flag;
            var hp = UIKit.HorizontalFill(card.RectTransform, "Health", player ? Palette.Green : Palette.Red, new Vector2(100, 26));
            var track = hp.Transform.Parent!.GetComponent<RectTransform>()!;
            track.Place(new Vector2(0.5f, 0f), new Vector2(100, 26), new Vector2(0, 8), new Vector2(0.5f, 0f));
            show.slideHP = hp;
            hp.GameObject.AddComponent<MarkerTint>().kind = player ? Kind_Character.Player : Kind_Character.Bot;
        }
    }

    private static void ItemButtons(RectTransform root)
    {
        KeyLabel(Item<ActiveItemButton>(root, MatchButtons.Heal, ItemKind.Heal, new Vector2(105, 240), Palette.Green));
        KeyLabel(Item<ActiveItemButton>(root, MatchButtons.Shield, ItemKind.Shield, new Vector2(268, 240), Palette.Blue));
        KeyLabel(Item<ActiveItemButton>(root, MatchButtons.Strength, ItemKind.Strength, new Vector2(-268, 240), Palette.Red));
        KeyLabel(Item<ActiveWeaponButton>(root, MatchButtons.Weapon, ItemKind.Weapon, new Vector2(-105, 240), Palette.Yellow));
    }

    /// <summary>The key (or pad button) that presses the item button, on a small dark disc at its top left.</summary>
    private static void KeyLabel(ActiveItemButton button)
    {
        var (_, key, pad) = ItemKey.Bindings.Single(b => b.Button == button.GameObject.Name);
        var disc = UIFactory.CreateImage(button.Transform, "Key", KitArt.Disc, Palette.Ink.WithAlpha(0.85f));
        disc.RaycastTarget = false;
        disc.RectTransform.Place(new Vector2(0f, 1f), new Vector2(64, 64), new Vector2(-6, 6), new Vector2(0f, 1f));
        var text = UIFactory.CreateText(disc.Transform, "Key Label", ItemKey.KeyName(key), 36, Palette.TextLight);
        text.RectTransform.Stretch();
        text.WordWrap = false;
        text.BestFit = true;
        var shortcut = button.GameObject.AddComponent<ItemKey>();
        shortcut.key = key;
        shortcut.pad = pad;
        shortcut.label = text;
    }

    /// <summary>
    /// A round item button: its face (disc and icon in one picture), the duration bar that sweeps round over it
    /// while the item works, the stock count and the watch-video badge.
    /// </summary>
    private static T Item<T>(RectTransform root, string name, ItemKind kind, Vector2 at, Color color) where T : ActiveItemButton, new()
    {
        var face = UIFactory.CreateImage(root.Transform, name, HudArt.ItemFace((int)kind), Color.White);
        var anchor = at.X >= 0 ? new Vector2(0f, 0f) : new Vector2(1f, 0f);
        face.RectTransform.Place(anchor, new Vector2(ItemSize, ItemSize), at, new Vector2(0.5f, 0.5f));
        // A ring of the item's colour round the face, emptying as the effect runs out; hidden while idle.
        var bar = UIFactory.CreateFilledImage(face.Transform, "Duration", SpriteArt.Ring, color, FillMethod.Radial360, FillOrigin.RadialTop);
        bar.RaycastTarget = false;
        bar.RectTransform.Stretch(-8, -8, -8, -8);
        var count = UIFactory.CreateText(face.Transform, "Count", "", 46, Palette.TextLight, TextAnchor.MiddleRight);
        count.RectTransform.Place(new Vector2(1f, 0f), new Vector2(80, 56), new Vector2(4, -4), new Vector2(1f, 0f));
        count.OutlineColor = Palette.Ink;
        count.WordWrap = false;
        var badge = UIKit.VideoBadge(face.Transform);
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(70, 56), new Vector2(12, 8), new Vector2(1f, 1f));
        badge.GameObject.SetActive(false);

        var button = face.GameObject.AddComponent<T>();
        button.itemKind = kind;
        button.slide = bar;
        button.txtItemAmount = count;
        button.watchVideo = badge.GameObject;
        face.GameObject.AddComponent<UIButtonSimple>().onPress.AddListener(button.ActiveItem);
        return button;
    }
}
