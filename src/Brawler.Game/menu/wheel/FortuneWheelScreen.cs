/*
 * Builds the fortune wheel's user interface in code and wires it to a FortuneWheelManager, which
 * runs the spin, the payment and the prize. Build lays out the canvas from back to front, has
 * Wheel assemble the disc, then adds the manager to the hidden root and hands it the widgets it
 * drives. The prizes are painted from WheelPrize.Sectors, the same table the manager looks up when
 * a turn is paid for, so the picture and the payout agree as long as both use it. Only the face
 * turns; the rim, hub and pointer stay still around it.
 */
using System.Globalization;
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Menu;

/// <summary>
/// The fortune wheel's canvas: the coin count, the wheel with each sector's prize painted on it, the pointer
/// over its top, the turn and watch-video buttons and the close button. It starts hidden; showing the canvas
/// object shows the wheel.
/// </summary>
public static class FortuneWheelScreen
{
    public const int WheelOrder = 24;
    public const float WheelDiameter = 900f;
    /// <summary>
    /// Distance from the wheel's centre to the middle of a prize's box: 0.34 x 900 = 306, inside
    /// the face's radius of 450.
    /// </summary>
    public const float PrizeRadius = 0.34f * WheelDiameter;
    /// <summary>
    /// Shared by the shadow, face, rim, hub and pointer, so changing it moves the whole wheel
    /// together.
    /// </summary>
    public static readonly Vector2 WheelCentre = new(0, 10);

    /// <summary>
    /// Returns the manager with its object still inactive: the caller shows the wheel by activating
    /// that object, and OnClose deactivates it again, so one build serves repeated openings. Each
    /// call makes another canvas.
    /// </summary>
    public static FortuneWheelManager Build()
    {
        var canvas = UIKit.Layer("LuckyWheel", WheelOrder);
        var root = canvas.GameObject;
        // The wheel has the whole screen: a deep backdrop, with a soft veil that lights its middle.
        var backdrop = UIFactory.CreateImage(canvas.Transform, "Backdrop", null, Palette.Veil.WithAlpha(0.94f));
        backdrop.RectTransform.Stretch();
        var veil = UIKit.Cover(canvas.Transform, 1f);
        veil.Color = Color.White;
        veil.RaycastTarget = false;

        var title = UIFactory.CreateImage(canvas.Transform, "Title Bar", KitArt.TitleBar, Color.White);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700, 140), new Vector2(0, -60), new Vector2(0.5f, 1f));
        var heading = UIFactory.CreateText(title.Transform, "Title", "LUCKY WHEEL", KitType.Title, Palette.TextLight);
        heading.RectTransform.Stretch(24, 18, 24, 6);
        heading.OutlineColor = Palette.TitleEdge;

        var coins = UIFactory.CreateImage(canvas.Transform, "Coins", KitArt.Well, Color.White);
        coins.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(420, 110), new Vector2(0, -250), new Vector2(0.5f, 1f));
        RewardPieces.Picture(coins.Transform, "Coin", SpriteArt.Coin, 86, new Vector2(-150, 0));
        var count = UIFactory.CreateText(coins.Transform, "Count", "0", KitType.Count, Palette.Gold, TextAnchor.MiddleLeft);
        count.RectTransform.Stretch(120, 0, 20, 0);
        count.OutlineColor = Palette.Ink;
        var delta = UIFactory.CreateText(coins.Transform, "Delta", "", KitType.Caption, Palette.TextLight, TextAnchor.MiddleLeft);
        delta.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(200, 80), new Vector2(20, 0), new Vector2(0f, 0.5f));
        delta.GameObject.SetActive(false);

        var circle = Wheel(canvas.Transform);

        var turn = UIKit.Button(canvas.RectTransform, "Turn", KitButton.Primary, "SPIN", new Vector2(520, 170));
        turn.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(520, 170), new Vector2(0, 250), new Vector2(0.5f, 0f));
        // Takes the same place and size as the turn button, because CheckShowButton keeps just one
        // of the two active, depending on the coins and on whether a video is available.
        var ads = UIKit.Button(canvas.RectTransform, "Watch Video", KitButton.Video, "FREE SPIN", new Vector2(520, 170));
        ads.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(520, 170), new Vector2(0, 250), new Vector2(0.5f, 0f));
        var cost = UIKit.CountLine(canvas.RectTransform, "Cost", SpriteArt.Coin, "", 70f);
        // The icon's parent is placed rather than the icon itself, so whatever else sits under
        // that parent moves with it. At 160 with a height of 70 the line ends at 230, 20 below the
        // buttons, which start at 250.
        cost.Icon.Transform.Parent!.GameObject.GetComponent<RectTransform>()!
            .Place(new Vector2(0.5f, 0f), new Vector2(240, 70), new Vector2(0, 160), new Vector2(0.5f, 0f));

        var close = UIKit.CloseButton(canvas.RectTransform);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(UIKit.CloseSize, UIKit.CloseSize), new Vector2(-40, -74), new Vector2(1f, 1f));

        // Hidden before the manager comes, so it first wakes when the wheel is shown.
        root.SetActive(false);
        var wheel = root.AddComponent<FortuneWheelManager>();
        // The references are set while the root is inactive because OnEnable uses them on first
        // showing. It skips null ones without an error, so wiring them after activation would
        // leave the coin count at its initial "0".
        wheel.Circle = circle;
        wheel.TurnButton = turn;
        wheel.AdsButton = ads;
        wheel.CurrentCoinsText = count;
        wheel.CoinsDeltaText = delta;
        // Read from the manager so that the label and the price charged share one source (300 by
        // default). It is written once, so a later change to TurnCost would not reach the label.
        cost.Count.Value = wheel.TurnCost.ToString(CultureInfo.InvariantCulture);
        turn.onPress.AddListener(wheel.TurnWheel);
        ads.onPress.AddListener(wheel.AdsButton_Onclick);
        close.onPress.AddListener(wheel.OnClose);
        return wheel;
    }

    /// <summary>The turning face with its prizes, under a fixed rim, hub and pointer. Returns the part that turns.</summary>
    private static GameObject Wheel(Transform parent)
    {
        var size = new Vector2(WheelDiameter, WheelDiameter);
        var shadow = UIFactory.CreateImage(parent, "Wheel Shadow", SpriteArt.Blob, Color.White.WithAlpha(0.8f));
        shadow.RaycastTarget = false;
        shadow.RectTransform.Place(new Vector2(0.5f, 0.5f), size * 1.12f, WheelCentre + new Vector2(0, -30));

        var face = UIFactory.CreateImage(parent, "Circle", WheelArt.WheelFace, Color.White);
        face.RectTransform.Place(new Vector2(0.5f, 0.5f), size, WheelCentre);
        // The modulo turns the last sector's 360 into 0, the top of the face. These angles also
        // match the painted wedges, whose middles lie at multiples of 45 degrees.
        foreach (var (angle, prize) in WheelPrize.Sectors) Prize(face.Transform, angle % 360, prize);

        // The rim, hub and pointer are children of the canvas part and not of the face, otherwise
        // they would turn with it. At 1.04 times the face's size the rim's band covers the face's
        // outer edge.
        var rim = UIFactory.CreateImage(parent, "Rim", WheelArt.WheelRim, Color.White);
        rim.RaycastTarget = false;
        rim.RectTransform.Place(new Vector2(0.5f, 0.5f), size * 1.04f, WheelCentre);
        var hub = UIFactory.CreateImage(parent, "Hub", WheelArt.Hub, Color.White);
        hub.RaycastTarget = false;
        hub.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(170, 170), WheelCentre);
        var pointer = UIFactory.CreateImage(parent, "Pointer", WheelArt.Pointer, Color.White);
        pointer.RaycastTarget = false;
        // The pivot lies 470 above the wheel's centre, 20 beyond the face's edge, and three
        // quarters of the picture hang below it, so the tip reaches over the sector at the top.
        pointer.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 162), WheelCentre + new Vector2(0, WheelDiameter / 2f + 20f), new Vector2(0.5f, 0.75f));
        return face.GameObject;
    }

    /// <summary>A sector's prize, <paramref name="angle"/> degrees anticlockwise from the top of the face.</summary>
    private static void Prize(Transform face, int angle, WheelPrize prize)
    {
        var radians = angle * MathF.PI / 180f;
        // Unit vector with y upwards: 0 degrees gives (0, 1), the top, and 90 gives (-1, 0), the
        // left. A draw of 90 turns the face clockwise by 90 beyond its full turns, which brings
        // that left sector under the pointer.
        var outward = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        var sector = UIFactory.CreateRect(face, "Sector " + angle);
        sector.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 260), outward * PrizeRadius);
        // Turned by its own angle, the box has its top facing the rim, so the prize stands upright
        // once its sector stops at the top.
        sector.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        // IsCoins has to be tested first: a coin prize carries the item index -1, which is no
        // item's icon.
        var picture = prize.IsCoins ? SpriteArt.Coin : SpriteArt.ItemIcon(prize.Item);
        RewardPieces.Picture(sector.Transform, "Icon", picture, 120, new Vector2(0, 55));
        var text = prize.IsCoins ? prize.Coins.ToString(CultureInfo.InvariantCulture) : "x" + prize.Count.ToString(CultureInfo.InvariantCulture);
        var label = UIFactory.CreateText(sector.Transform, "Amount", text, KitType.Heading, Palette.TextLight);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 80), new Vector2(0, -45));
        label.OutlineColor = Palette.Ink;
    }
}
