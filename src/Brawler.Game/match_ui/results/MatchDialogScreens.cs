/*
 * Builds the widgets of the pause, revive, victory and defeat dialogs and connects them to the
 * behaviours that run them. MatchDialogLayer.Create passes the four public methods as callbacks,
 * and each receives a dialog with an empty kit panel. Each adds its behaviour to the dialog's own
 * object first, because the button listeners and the widget references set afterwards need that
 * instance. Victory and Defeat share Results and Watch, which fill the fields declared in
 * ResultDialog. No state is kept here beyond the sizes: after the build, the behaviours hold the
 * references and change the widgets.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Menu;
using Brawler.Game.UI;

namespace Brawler.Game.MatchUI;

/// <summary>The contents of the match dialogs: pause, the revive offer, victory (with its doubling offer) and defeat.</summary>
public static class MatchDialogScreens
{
    public static readonly Vector2 WideButton = new(560, 140);
    public static readonly Vector2 SlotSize = new(420, 470);
    /// <summary>
    /// Added to a result dialog's row, this overfills the 940-wide dialog: defeat's three buttons
    /// take 3 x 260 = 780, and 290 more makes 1070, so the row has to shrink them.
    /// </summary>
    public static readonly Vector2 WatchSize = new(290, 150);

    /// <summary>
    /// Stacks three wide buttons down the body by anchor height (0.88, 0.66, 0.44), then the bug
    /// report hint, then the music and sound buttons at 0.14. A new entry needs a free band between
    /// these heights.
    /// </summary>
    public static void Pause(GUIComponent dialog, KitPanel panel)
    {
        var buttons = dialog.GameObject.AddComponent<ActiveButton>();
        var body = panel.Body;
        Place(UIKit.Button(body, MatchButtons.Resume, KitButton.Yes, "RESUME", WideButton), new Vector2(0.5f, 0.88f))
            .onPress.AddListener(() => buttons.Pause(false));
        Place(UIKit.Button(body, MatchButtons.Restart, KitButton.Primary, "RESTART", WideButton), new Vector2(0.5f, 0.66f))
            .onPress.AddListener(buttons.ReloadScene);
        Place(UIKit.Button(body, MatchButtons.Menu, KitButton.No, "MENU", WideButton), new Vector2(0.5f, 0.44f))
            .onPress.AddListener(buttons.BackMenu);

        var sound = dialog.GameObject.AddComponent<ActiveSoundButton>();
        var size = new Vector2(340, 130);
        // The ON and OFF buttons of a pair share one anchor and cover each other, and nothing here
        // hides either. ActiveSoundButton receives all four objects below, so a pair must be
        // handed over complete.
        var musicOn = Place(UIKit.Button(body, MatchButtons.MusicOn, Palette.Green, Palette.GreenDark, "MUSIC ON", size), new Vector2(0.27f, 0.14f));
        var musicOff = Place(UIKit.Button(body, MatchButtons.MusicOff, Palette.Grey, Palette.GreyDark, "MUSIC OFF", size), new Vector2(0.27f, 0.14f));
        var soundOn = Place(UIKit.Button(body, MatchButtons.SoundOn, Palette.Green, Palette.GreenDark, "SOUND ON", size), new Vector2(0.73f, 0.14f));
        var soundOff = Place(UIKit.Button(body, MatchButtons.SoundOff, Palette.Grey, Palette.GreyDark, "SOUND OFF", size), new Vector2(0.73f, 0.14f));
        // A label names the present state and the press asks for the opposite one: MUSIC ON passes
        // false, MUSIC OFF passes true.
        musicOn.onPress.AddListener(() => sound.OnButtonMusic(false));
        musicOff.onPress.AddListener(() => sound.OnButtonMusic(true));
        soundOn.onPress.AddListener(() => sound.OnButtonSound(false));
        soundOff.onPress.AddListener(() => sound.OnButtonSound(true));
        sound.musicObjOn = musicOn.GameObject;
        sound.musicObjOff = musicOff.GameObject;
        sound.soundObjOn = soundOn.GameObject;
        sound.soundObjOff = soundOff.GameObject;

        dialog.GameObject.AddComponent<Match.BugReportKey>();
        var hint = UIKit.BodyText(body, "Bug Report Hint", "F9  save a bug report of this match");
        // With the anchors apart and SizeDelta zero, the text fills exactly the band from 25% to
        // 33% of the body's height, between MENU and the sound buttons.
        hint.RectTransform.AnchorMin = new Vector2(0f, 0.25f);
        hint.RectTransform.AnchorMax = new Vector2(1f, 0.33f);
        hint.RectTransform.SizeDelta = Vector2.Zero;
        hint.RectTransform.AnchoredPosition = Vector2.Zero;
        hint.FontSize = KitType.Caption;
    }

    /// <summary>
    /// Gives ActiveYouDieGUI its ring and number and ties the two buttons to NoThank and Revival.
    /// The countdown itself runs in that behaviour's Update.
    /// </summary>
    public static void YouDie(GUIComponent dialog, KitPanel panel)
    {
        var offer = dialog.GameObject.AddComponent<ActiveYouDieGUI>();
        var body = panel.Body;
        var line = UIKit.BodyText(body, "Offer", "Watch a video and fight on with full health and a shield!");
        line.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(800, 200), pivot: new Vector2(0.5f, 1f));
        line.WordWrap = true;
        var ring = UIKit.RadialFill(body.Transform, "Countdown", Palette.Red, 380);
        // The ring is the moving fill inside a holder, so the holder is what gets placed. The
        // seconds text becomes a child of the same holder and stays centred on the ring.
        ring.Transform.Parent!.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.38f), new Vector2(380, 380));
        var seconds = UIFactory.CreateText(ring.Transform.Parent!, "Seconds", "", KitType.Display * 1.3f, Palette.TextLight);
        seconds.RectTransform.Stretch();
        seconds.OutlineColor = Palette.Ink;
        // The ring's fill amount is the countdown's only store of time. Without it Fill reads 0
        // and the first Update goes to the defeat dialog. Half a ring of 8 seconds shows (int)(8 x
        // 0.5) + 1 = 5.
        offer.timeSlide = ring;
        offer.txtDeadTime = seconds;
        UIKit.Button(panel.Buttons, MatchButtons.ReviveDecline, KitButton.No, "NO THANKS", new Vector2(360, 150)).onPress.AddListener(offer.NoThank);
        UIKit.Button(panel.Buttons, MatchButtons.Revive, KitButton.Video, "REVIVE", new Vector2(400, 150)).onPress.AddListener(offer.Revival);
    }

    /// <summary>
    /// Builds the result lines and the button row first, then two extra pieces that start hidden:
    /// the doubling offer and the campaign ribbon. Both hang on the panel's root instead of its
    /// body, so they can reach over the title or the button row.
    /// </summary>
    public static void Victory(GUIComponent dialog, KitPanel panel)
    {
        var victory = dialog.GameObject.AddComponent<ActiveVictoryGUI>();
        Results(victory, panel);
        UIKit.Button(panel.Buttons, MatchButtons.VictoryHome, KitButton.No, "HOME", new Vector2(320, 150)).onPress.AddListener(victory.Home);
        UIKit.Button(panel.Buttons, MatchButtons.VictoryClaim, KitButton.Yes, "CLAIM", new Vector2(420, 150)).onPress.AddListener(victory.Claim);
        Watch(victory, panel, MatchButtons.VictoryWatch);

        // The doubling offer covers the panel below its title, so only its own buttons can be pressed.
        var offer = UIFactory.CreateImage(panel.Root.Transform, "Double Offer", KitArt.PanelFrame, Color.White);
        // The 170 inset keeps the title in view and the 24s leave the panel's border showing.
        // HOME, CLAIM and WATCH lie underneath while the offer is up.
        offer.RectTransform.Stretch(24, 24, 24, 170);
        var title = UIFactory.CreateText(offer.Transform, "Question", "DOUBLE YOUR COINS?", KitType.Heading, Palette.Gold);
        title.RectTransform.Place(new Vector2(0.5f, 0.8f), new Vector2(800, 140));
        title.OutlineColor = Palette.Ink;
        var (_, count) = UIKit.CountLine(offer.RectTransform, "Double Line", SpriteArt.Coin, "x 2", 150f);
        // The text starts past the 150 given to the coin plus a gap of 24, hence 174. A different
        // coin size needs this inset changed too.
        count.RectTransform.Stretch(174, 0, 0, 0);
        count.Transform.Parent!.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.58f), new Vector2(420, 150));
        var note = UIKit.BodyText(offer.RectTransform, "Note", "Watch a video to get twice the coins of this match on top.");
        note.RectTransform.Place(new Vector2(0.5f, 0.36f), new Vector2(760, 170));
        note.WordWrap = true;
        var row = UIFactory.CreateRect(offer.Transform, "Buttons");
        // Anchored and pivoted at the bottom centre, 40 above the offer's lower edge. The two
        // buttons take 360 + 400 = 760 of the 860, leaving 100 to spare.
        row.Place(new Vector2(0.5f, 0f), new Vector2(860, 150), new Vector2(0, 40), new Vector2(0.5f, 0f));
        row.GameObject.AddComponent<KitRow>();
        UIKit.Button(row, MatchButtons.DoubleDecline, KitButton.No, "NO THANKS", new Vector2(360, 150)).onPress.AddListener(victory.NoThank);
        UIKit.Button(row, MatchButtons.DoubleVideo, KitButton.Video, "WATCH", new Vector2(400, 150)).onPress.AddListener(victory.WatchVideoBonusX2);
        offer.GameObject.SetActive(false);
        victory.GetX2Popup = offer.GameObject;
        CampaignDone(victory, panel);
    }

    /// <summary>A ribbon across the top of the victory panel, shown when the last level is won.</summary>
    private static void CampaignDone(ActiveVictoryGUI victory, KitPanel panel)
    {
        var banner = UIFactory.CreateImage(panel.Root.Transform, "Campaign Done", KitArt.PanelFrame, Palette.Gold);
        // The ribbon lies over the panel, so it must let presses through to whatever is under it.
        banner.RaycastTarget = false;
        // With the pivot on the top edge, the offset of 80 lifts the ribbon above the panel's top;
        // the other 240 of its 320 height hang down over the title.
        banner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900, 320), new Vector2(0, 80), new Vector2(0.5f, 1f));
        var title = UIFactory.CreateText(banner.Transform, "Title", "CAMPAIGN COMPLETE!", KitType.Heading, Palette.TextLight);
        title.RectTransform.Place(new Vector2(0.5f, 0.74f), new Vector2(860, 110));
        title.OutlineColor = Palette.Ink;
        var line = UIKit.BodyText(banner.RectTransform, "Next", "");
        line.RectTransform.Place(new Vector2(0.5f, 0.3f), new Vector2(840, 130));
        line.WordWrap = true;
        banner.GameObject.SetActive(false);
        victory.CampaignDoneBanner = banner.GameObject;
        // The line is created empty, so its text has to be set through this field before the
        // ribbon is shown.
        victory.txtCampaignDone = line;
    }

    /// <summary>
    /// Same build as Victory without the extra pieces. Watch comes last because it appends its
    /// button to the end of the row.
    /// </summary>
    public static void Defeat(GUIComponent dialog, KitPanel panel)
    {
        var defeat = dialog.GameObject.AddComponent<ActiveDefeatGUI>();
        Results(defeat, panel);
        var size = new Vector2(260, 150);
        UIKit.Button(panel.Buttons, MatchButtons.DefeatHome, KitButton.No, "HOME", size).onPress.AddListener(defeat.BackHome);
        UIKit.Button(panel.Buttons, MatchButtons.DefeatClaim, KitButton.Yes, "CLAIM", size).onPress.AddListener(defeat.Claim);
        UIKit.Button(panel.Buttons, MatchButtons.Retry, KitButton.Primary, "RETRY", size).onPress.AddListener(defeat.Retry);
        Watch(defeat, panel, MatchButtons.DefeatWatch);
    }

    /// <summary>The display slot with a soft light behind it, and the coin and experience lines.</summary>
    private static void Results(ResultDialog dialog, KitPanel panel)
    {
        var body = panel.Body;
        var light = UIFactory.CreateImage(body.Transform, "Spotlight", KitArt.Disc, Palette.TitleTop.WithAlpha(0.22f));
        light.RaycastTarget = false;
        // The disc spans 10 to 470 below the body's top and the slot 0 to 470, so both end at the
        // same height and the light stays behind the figure.
        light.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(460, 460), new Vector2(0, -10), new Vector2(0.5f, 1f));
        var slot = UIFactory.CreateRect(body.Transform, "Display Slot");
        slot.Place(new Vector2(0.5f, 1f), SlotSize, new Vector2(0, 0), new Vector2(0.5f, 1f));
        // DisplayCopy.Make looks for the UIModel on the slot's own object and hands it the copy to
        // show; on another object it would not be found.
        var model = slot.GameObject.AddComponent<UIModel>();
        model.Yaw = -20f;
        // The copy is made beside the slot, under the slot's parent, and takes its local position,
        // rotation and scale. Moving the slot therefore moves the figure.
        dialog.playerTrans = slot.Transform;

        var (_, gold) = UIKit.CountLine(body, "Gold Line", SpriteArt.Coin, "+0", 120f);
        gold.Transform.Parent!.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.28f), new Vector2(560, 120));
        dialog.txtGetGold = gold;

        var expLine = UIFactory.CreateRect(body.Transform, "Exp Line");
        expLine.Place(new Vector2(0.5f, 0.1f), new Vector2(560, 110));
        var disc = UIFactory.CreateImage(expLine.Transform, "Exp Icon", KitArt.Disc, Palette.Blue);
        disc.RaycastTarget = false;
        disc.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(104, 104), new Vector2(8, 0), new Vector2(0f, 0.5f));
        var xp = UIFactory.CreateText(disc.Transform, "Label", "XP", 46, Palette.TextLight);
        xp.RectTransform.Stretch();
        xp.OutlineColor = Palette.BlueDark;
        var exp = UIFactory.CreateText(expLine.Transform, "Count", "+0", KitType.Count, Palette.TextLight, TextAnchor.MiddleLeft);
        // The disc ends at 8 + 104 = 112, so the number starts 32 further right.
        exp.RectTransform.Stretch(144, 0, 0, 0);
        exp.OutlineColor = Palette.Ink;
        exp.WordWrap = false;
        dialog.txtGetExp = exp;
    }

    /// <summary>
    /// WATCH last in the button row (the row shrinks to hold it), so the keyboard's first button stays the
    /// dialog's own; hidden until the dialog finds a replay to offer.
    /// </summary>
    private static void Watch(ResultDialog dialog, KitPanel panel, string name)
    {
        var watch = UIKit.Button(panel.Buttons, name, KitButton.OK, "WATCH", WatchSize);
        // The replay's picture tells it from the video offer's WATCH.
        var icon = UIKit.Icon(watch.Transform, "Replay Icon", MenuArt.Replay, 72f);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(72, 72), new Vector2(18, 4), new Vector2(0f, 0.5f));
        // The icon ends at 18 + 72 = 90, so the label is pushed to 94 to keep clear of it.
        watch.GetComponentInChildren<Text>(includeInactive: true)!.RectTransform.Stretch(94, 14, 12, 0);
        watch.onPress.AddListener(dialog.WatchReplay);
        watch.GameObject.SetActive(false);
        // OfferReplay shows the button through this reference, and WatchReplay hides it again when
        // the replay request fails.
        dialog.watchButton = watch.GameObject;
    }

    /// <summary>
    /// Pins a button to one point of its parent, given as fractions of width and height, and keeps
    /// the size it was created with. Returning the button lets the caller add its listener in the
    /// same statement.
    /// </summary>
    private static UIButtonSimple Place(UIButtonSimple button, Vector2 anchor)
    {
        var rect = button.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = Vector2.Zero;
        return button;
    }
}
