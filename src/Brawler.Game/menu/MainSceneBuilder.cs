/*
 * Assembles the menu scene in code, with the scene's data and its 3D carousel in place before the
 * canvas and its controls. The canvas carries one MainUIController; the helper methods create the
 * widgets, wire their presses to its methods and store in its fields the parts it changes later.
 * Texts start empty and the dots unlit, because the controller's Start fills them from the save
 * and makes the first slide. Some parts are found again by object name, so a name given at
 * creation and the one looked up must change together. Positions set here are the portrait layout,
 * which MenuArrangement records and shifts for other window shapes.
 */
using System.Globalization;
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Audio;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.MatchUI;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>
/// Builds "MainScene": the 3D stage with the character carousel, and over it the menu canvas (coin balance,
/// level strip, the reward and settings buttons, the clock bonus, the carousel's arrows and indicators, the
/// shop panel and the play button), then hands everything to <see cref="MainUIController"/>.
/// </summary>
public static class MainSceneBuilder
{
    public const float SideButtonSize = 150;
    /// <summary>
    /// Sizes the current bubble and also enters the length of the links beside it, so a change here
    /// keeps bubble and links joined.
    /// </summary>
    public const float CurrentBubble = 140;
    public static readonly Color PlayFace = Palette.Green;

    public static void Build(Scene scene)
    {
        _ = scene;
        Build(GameContent.Shared);
    }

    /// <summary>
    /// Order matters: the controls take the menu and data made first, and the lookups by name at
    /// the end need the finished canvas.
    /// </summary>
    public static void Build(GameContent content)
    {
        // The menu's Start plays its music through this instance and passes over the step when
        // there is none, so the manager has to exist by then. One left from an earlier scene is
        // kept.
        if (MusicManager.Instance is null) AudioContent.CreateMusicManager();
        // The top bar reads the save's flag index during the build, and the controller later uses
        // DataController.Instance without a null check.
        var data = DataController.EnsureInstance();

        var camera = MainSceneCarousel.CreateCamera();
        MainSceneCarousel.CreateStage();
        // The characters come back in catalogue order, one per entry; that index is also the
        // carousel position and the number handed to the shop panel.
        var (strip, characters) = MainSceneCarousel.CreateStrip(content.Catalogue, content.PlayerLooks);
        // The effects wake once their parts are in place, as they would from a template.
        var effects = new GameObject("Shop Effects");
        effects.SetActive(false);
        // Just in front of the character in view, so the burst is not hidden inside it.
        effects.Transform.Position = new Vector3(0, 0, -1.2f);

        var canvas = UIKit.Layer("Menu Canvas", 0);
        var root = canvas.Transform;
        var menu = canvas.GameObject.AddComponent<MainUIController>();
        // These three must be set before the controller's Start, which checks the saved selection
        // against the character list and then slides the strip to it.
        menu.data = content.PlayerLooks;
        menu.charContent = strip;
        menu.lsCharacter = characters;

        // A clear image with no sprite gives the swipe a region on the canvas without drawing over
        // the character. It is 340 wide to each side of the middle, so the arrows, reaching 235 +
        // 60 = 295, lie within it.
        var swipe = UIFactory.CreateImage(root, "Carousel Area", null, Color.Clear);
        swipe.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(680, 800), new Vector2(0, 1150), new Vector2(0.5f, 0.5f));
        swipe.GameObject.AddComponent<CarouselSwipe>().menu = menu;

        BuildTopBar(root, menu, data);
        BuildSideButtons(root, menu);
        BuildCarouselControls(root, menu, characters.Count);
        // SlideCharacter calls SetUp on this with the new index, which is how the shop panel
        // follows the carousel.
        menu.upgrade = MainSceneShop.Create(root, effects, content.Catalogue);
        effects.SetActive(true);
        BuildPlayButton(root, menu);
        BuildTestControls(root, menu, content.Levels.Count);
        Arrange(canvas, menu, camera);
        UIKit.MessageLayer();
        // Relies on the name "Flag Button" from the top bar and "Icon" from RoundButton; if either
        // is missing the result is null rather than an exception.
        var flagIcon = root.Find("Flag Button")?.Find("Icon")?.GameObject.GetComponent<Image>();
        Menu.RewardScreens.OpenFrom(menu.screens, Menu.RewardScreens.PlaceInMenu(flagIcon, SpriteArt.Flag));
    }

    /// <summary>
    /// Hands the movable pieces to MenuArrangement, so it must run after they are created and
    /// placed.
    /// </summary>
    private static void Arrange(Canvas canvas, MainUIController menu, Engine.Rendering.Camera camera)
    {
        var root = canvas.Transform;
        // A name that is not found gives null without an error. MenuArrangement skips null pieces,
        // and without a shop panel it stays with the portrait placement even on a wide canvas.
        RectTransform? Rect(string name) => root.Find(name)?.GameObject.GetComponent<RectTransform>();
        var arrangement = canvas.GameObject.AddComponent<MenuArrangement>();
        arrangement.menu = menu;
        arrangement.menuCamera = camera;
        arrangement.carouselArea = Rect("Carousel Area");
        arrangement.preButton = Rect("Pre Button");
        arrangement.nextButton = Rect("Next Button");
        arrangement.indicators = Rect("Indicators");
        arrangement.shopPanel = Rect("Shop Panel");
        arrangement.playButton = Rect("Play Button");
    }

    private static void BuildTopBar(Transform root, MainUIController menu, DataController data)
    {
        RoundButton(root, "Setting Button", MenuArt.Gear, Palette.BlueDark, new Vector2(0, 1), new Vector2(100, -100), 130, null)
            .onPress.AddListener(menu.OnSettingPopupShow);
        var flag = RoundButton(root, "Flag Button", SpriteArt.Flag(data.playerData.FlagIndex), Palette.BlueDark, new Vector2(0, 1),
            new Vector2(250, -100), 130, null);
        flag.onPress.AddListener(menu.OnFlagPopupShow);

        var coinPanel = UIFactory.CreateImage(root, "Coin Panel", SpriteArt.Panel, Color.White);
        coinPanel.RectTransform.Place(new Vector2(1f, 1f), new Vector2(380, 110), new Vector2(-40, -45));
        var coinIcon = UIFactory.CreateImage(coinPanel.Transform, "Coin Icon", SpriteArt.Coin, Color.White);
        coinIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(86, 86), new Vector2(16, 0), new Vector2(0f, 0.5f));
        var coins = UIFactory.CreateText(coinPanel.Transform, "Coins", "", 56, Palette.Yellow, TextAnchor.MiddleRight);
        // The 110 inset keeps the number clear of the coin, which starts at 16 and is 86 wide,
        // ending at 102.
        coins.RectTransform.Stretch(110, 0, 28, 0);
        coins.GameObject.Tag = CoinText.Tag;
        menu.txtCoin = coins;

        var strip = UIFactory.CreateRect(root, "Level Strip");
        strip.Place(new Vector2(0.5f, 1f), new Vector2(640, 170), new Vector2(0, -255), new Vector2(0.5f, 0.5f));
        menu.before = LevelBubble(strip.Transform, "Before", -210, 96, Palette.GreyDark);
        menu.after = LevelBubble(strip.Transform, "After", 210, 96, Palette.GreyDark);
        menu.current = LevelBubble(strip.Transform, "Current", 0, CurrentBubble, Palette.YellowDark);
        var caption = UIFactory.CreateText(strip.Transform, "Caption", "LEVEL", 36, Color.White);
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(300, 50), new Vector2(0, 6), new Vector2(0.5f, 0.5f));
        caption.OutlineColor = Palette.Ink;
    }

    /// <summary>
    /// Returns the text, not the bubble, because the controller only writes level numbers.
    /// HiddenWhileEmpty collects the images under the bubble once, in its Awake, so it is added
    /// after the link, the ring and the text exist. At level 1 the text before is empty, and that
    /// bubble disappears with its ring and link.
    /// </summary>
    private static Text LevelBubble(Transform strip, string name, float x, float size, Color face)
    {
        var bubble = UIFactory.CreateImage(strip, name + " Bubble", SpriteArt.Circle, face);
        bubble.RaycastTarget = false;
        bubble.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(x, -10));
        // An x of zero marks the current level's bubble, which needs no link; the neighbours each
        // draw theirs towards the middle.
        if (x != 0)
        {
            // The link to the current level goes with its bubble.
            var link = UIFactory.CreateImage(bubble.Transform, "Link", SpriteArt.RoundedBar, Palette.Ink.WithAlpha(0.7f));
            link.RaycastTarget = false;
            // Length of the gap between the two rims plus 10 units of overlap at either end. For x
            // = -210 and size 96: 210 - 48 - 70 + 20 = 112.
            var span = MathF.Abs(x) - size / 2 - CurrentBubble / 2 + 20;
            // The position is relative to the neighbour's own centre, and the minus sign turns it
            // towards the middle. For x = -210 it is 48 - 10 + 56 = 94, so the link runs from 38
            // to 150: 10 inside this bubble's rim at 48, and 10 past the current one's rim at 140.
            link.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(span, 18), new Vector2(-MathF.Sign(x) * (size / 2 - 10 + span / 2), 0));
        }
        var ring = UIFactory.CreateImage(bubble.Transform, "Ring", SpriteArt.Ring, Color.White.WithAlpha(0.85f));
        ring.RaycastTarget = false;
        ring.RectTransform.Stretch();
        var text = UIFactory.CreateText(bubble.Transform, name, "", size * 0.42f, Color.White);
        text.RectTransform.Stretch();
        text.OutlineColor = Palette.Ink;
        // The first and the last level have no neighbour on one side: no empty bubble there.
        bubble.GameObject.AddComponent<HiddenWhileEmpty>();
        return text;
    }

    private static void BuildSideButtons(Transform root, MainUIController menu)
    {
        SideButton(root, "Daily Button", MenuArt.Gift(Palette.Red, Palette.Yellow), "DAILY", 0, 0).onPress.AddListener(menu.OnDailyPopupShow);
        SideButton(root, "Mission Button", MenuArt.Missions, "MISSIONS", 0, 1).onPress.AddListener(menu.OnMissionPopupShow);
        SideButton(root, "Free Gift Button", MenuArt.Gift(Palette.Blue, Palette.Gold), "FREE GIFT", 0, 2).onPress.AddListener(menu.OnFreeGiftPopupShow);
        // Only a host that can show a replay offers the list; a headless run has none, and its course stays as it was.
        var replays = SideButton(root, "Replay Button", MenuArt.Replay, "REPLAYS", 1, 2);
        replays.onPress.AddListener(menu.OnReplayPopupShow);
        replays.GameObject.SetActive(Match.ReplayWatch.Available);
        // Kept because the controller's Update compares the button's state with the replay
        // availability and switches it when the two differ.
        menu.btnReplays = replays.GameObject;
        // Wrapped in a lambda because the handler takes a flag for showing or hiding the wheel.
        SideButton(root, "Lucky Button", MenuArt.Wheel, "SPIN", 1, 0).onPress.AddListener(() => menu.OnLuckyPopupShow(true));
        // No button opens the double-prize offer on its own: without a prize of another screen it has nothing to double.
        var clock = SideButton(root, "Clock Button", MenuArt.Clock, "", 1, 1);
        clock.onPress.AddListener(menu.OnButtonClock);
        // The lookup works because the caption was given as "" and not null; RoundButton makes no
        // caption object for null. The controller's ShowClock then writes the countdown into it.
        menu.txtTime = clock.GameObject.Transform.Find("Caption")?.GameObject.GetComponent<Text>();
    }

    /// <summary>A round icon button down the left (column 0) or right (column 1) edge, with its caption under it.</summary>
    private static UIButtonSimple SideButton(Transform root, string name, Engine.Rendering.Sprite icon, string caption, int column, int row)
    {
        // The column doubles as the horizontal anchor: 0 is the left edge, 1 the right, both
        // measured from the top.
        var anchor = new Vector2(column, 1);
        // Rows stand at -470, -685 and -900. A button reaches 75 below its centre and its caption
        // 53 further, 128 in all, while the next button begins at 140, so a step of 215 leaves 12
        // units between them.
        var offset = new Vector2(column == 0 ? 110 : -110, -470 - row * 215);
        var button = RoundButton(root, name, icon, column == 0 ? Palette.Blue : Palette.BlueDark, anchor, offset, SideButtonSize, caption);
        return button;
    }

    /// <summary>
    /// The disc carries the button and stays the press target; rim and icon have raycasts off so
    /// they do not take the pointer from it.
    /// </summary>
    private static UIButtonSimple RoundButton(Transform root, string name, Engine.Rendering.Sprite icon, Color face, Vector2 anchor, Vector2 offset,
        float size, string? caption)
    {
        var disc = UIFactory.CreateImage(root, name, SpriteArt.Circle, face);
        disc.RectTransform.Place(anchor, new Vector2(size, size), offset, new Vector2(0.5f, 0.5f));
        var button = disc.GameObject.AddComponent<UIButtonSimple>();
        var rim = UIFactory.CreateImage(button.Transform, "Rim", SpriteArt.Ring, Color.White.WithAlpha(0.9f));
        rim.RaycastTarget = false;
        rim.RectTransform.Stretch();
        var image = UIFactory.CreateImage(button.Transform, "Icon", icon, Color.White);
        image.RaycastTarget = false;
        // An inset of 16 percent per side scales with the button: at size 150 it is 24, leaving an
        // icon 102 wide.
        image.RectTransform.Stretch(size * 0.16f, size * 0.16f, size * 0.16f, size * 0.16f);
        if (caption is not null)
        {
            var text = UIFactory.CreateText(button.Transform, "Caption", caption, 34, Color.White);
            text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(240, 50), new Vector2(0, -28), new Vector2(0.5f, 0.5f));
            text.OutlineColor = Palette.Ink;
        }
        return button;
    }

    private static void BuildCarouselControls(Transform root, MainUIController menu, int count)
    {
        var pre = Arrow(root, "Pre Button", -1);
        pre.onPress.AddListener(menu.OnButtonPre);
        // Starts hidden as for the first character; the controller's Start shows it when the saved
        // selection is further along, and hides the next arrow when the selection is the last.
        pre.GameObject.SetActive(false);
        var next = Arrow(root, "Next Button", 1);
        next.onPress.AddListener(menu.OnButtonNext);
        menu.preButton = pre.GameObject;
        menu.nextButton = next.GameObject;

        var dots = UIFactory.CreateRect(root, "Indicators");
        dots.Place(new Vector2(0.5f, 0f), new Vector2(count * 52, 40), new Vector2(0, 775), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < count; i++)
        {
            // Centres the row on zero for odd and even counts alike. Four dots stand at -78, -26,
            // 26 and 78.
            var x = (i - (count - 1) / 2f) * 52;
            var dot = UIFactory.CreateImage(dots.Transform, "Dot " + i, SpriteArt.Circle, Palette.Ink.WithAlpha(0.55f));
            dot.RaycastTarget = false;
            dot.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(28, 28), new Vector2(x, 0));
            var on = UIFactory.CreateImage(dot.Transform, "Selected", SpriteArt.Circle, Palette.Yellow);
            on.RaycastTarget = false;
            on.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(36, 36));
            on.GameObject.SetActive(false);
            // Added in carousel order, since SlideCharacter lights the entry whose list index
            // equals the character's.
            menu.lsCharSlide.Add(on.GameObject);
        }
    }

    private static UIButtonSimple Arrow(Transform root, string name, int direction)
    {
        var disc = UIFactory.CreateImage(root, name, SpriteArt.Circle, Palette.Ink.WithAlpha(0.45f));
        disc.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(120, 120), new Vector2(direction * 235, 1080), new Vector2(0.5f, 0.5f));
        var button = disc.GameObject.AddComponent<UIButtonSimple>();
        var chevron = UIFactory.CreateImage(button.Transform, "Chevron", MenuArt.Chevron, Color.White);
        chevron.RaycastTarget = false;
        chevron.RectTransform.Stretch(30, 28, 26, 28);
        // One chevron picture serves both arrows, turned half round for the left one.
        if (direction < 0) chevron.Transform.LocalRotation = Engine.Mathx.Euler(0, 0, 180);
        return button;
    }

    private static void BuildPlayButton(Transform root, MainUIController menu)
    {
        var play = UIKit.Button(root.GetComponent<RectTransform>()!, "Play Button", PlayFace, Palette.GreenDark, "PLAY", new Vector2(600, 200));
        // The centred pivot matters beyond this spot: MenuArrangement puts the button under the
        // shop panel by subtracting half its height.
        play.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(600, 200), new Vector2(0, 160), new Vector2(0.5f, 0.5f));
        play.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = KitType.Display * 0.8f;
        play.onPress.AddListener(menu.OnButtonPlay);
    }

    /// <summary>The developer controls: 5000 coins, and a panel that starts any level. Off unless the settings turn them on.</summary>
    private static void BuildTestControls(Transform root, MainUIController menu, int levelCount)
    {
        var gold = UIKit.Button(root.GetComponent<RectTransform>()!, "Test Gold Button", KitButton.Primary, "+5000", new Vector2(200, 80));
        gold.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(200, 80), new Vector2(-140, -200), new Vector2(0.5f, 0.5f));
        gold.onPress.AddListener(menu.btnGoldTest_Onclick);
        // Hidden until the controller's Start, which shows it when the stored IsTestUI preference
        // is 1.
        gold.GameObject.SetActive(false);
        menu.btnTestGold = gold.GameObject;
        // In test mode the play button opens this panel instead of starting the match, and the
        // menu's own keys wait while it is active.
        menu.panelTestLevel = LevelTestPanel.Create(root, menu, levelCount).GameObject;
    }
}
