/*
 * Checks that menus can be worked by keyboard and gamepad: which button has the focus, where keys
 * move it, and what pressing does. The constructor builds a five-button menu, and each test sends
 * input through the screen driver, then compares the focused object's name and the list of
 * recorded presses. While no focus is showing, the first key only reveals it, so many tests begin
 * with a Tab that moves nothing. Later tests lay popups, scrolling lists, dialogs or joysticks
 * over the same menu to see who gets the keys.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.UI;

public class FocusNavigationTests : GameRuntimeTest
{
    private readonly ScreenDriver _screen;
    /// <summary>
    /// Button names in the order they were pressed, repeats included, so a test can detect extra
    /// presses as well as missing ones.
    /// </summary>
    private readonly List<string> _presses = [];
    private readonly Dictionary<string, UIButtonSimple> _buttons = [];
    private readonly Canvas _menu;

    /// <summary>A menu of a column of three and, below it, a row of two; and the scene's message popup.</summary>
    public FocusNavigationTests()
    {
        _screen = new ScreenDriver(Rt);
        // The scene has to be registered before it is loaded by name; its message layer supplies
        // the popup that the popup test reaches through MessagePopup.Instance.
        SceneManager.Register("Menu", _ => UIKit.MessageLayer());
        SceneManager.LoadScene("Menu");
        Rt.Step();
        _menu = UIKit.Layer("Menu", 0);
        Add("Play", new Vector2(0, 500));
        Add("Shop", new Vector2(0, 300));
        Add("Gifts", new Vector2(0, 100));
        // Flags and Settings share a height, so reading order between them is decided from left to
        // right.
        Add("Flags", new Vector2(-250, -200));
        Add("Settings", new Vector2(250, -200));
        _screen.Frames(1);
    }

    /// <summary>
    /// The name serves as object name, dictionary key and press record, which lets tests compare
    /// all three with one string. It must be unique, or the later button replaces the earlier one
    /// in the dictionary.
    /// </summary>
    private void Add(string name, Vector2 at)
    {
        var button = UIKit.Button(_menu.RectTransform, name, KitButton.Primary, name.ToUpperInvariant(), new Vector2(400, 150));
        button.GetComponent<RectTransform>()!.AnchoredPosition = at;
        button.onPress.AddListener(() => _presses.Add(name));
        _buttons[name] = button;
    }

    private UINavigation Navigation => Rt.GetSystem<UINavigation>();

    /// <summary>
    /// Null while nothing has the focus.
    /// </summary>
    private string? Focused => Navigation.Focused?.Name;

    [Fact]
    public void The_first_key_shows_the_focus_tab_walks_the_buttons_in_reading_order_and_enter_presses()
    {
        // Enter as the first key only shows the focus on Play; the empty press list proves that it
        // is not passed on as a press.
        _screen.Key(KeyCode.Return);
        Assert.True(Navigation.Visible);
        Assert.Equal("Play", Focused);
        Assert.Empty(_presses);

        // Starting from Play, five Tabs visit the other four buttons and wrap round to Play;
        // Shift+Tab then wraps the other way, to Settings.
        var order = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            _screen.Key(KeyCode.Tab);
            order.Add(Focused);
        }
        Assert.Equal(["Shop", "Gifts", "Flags", "Settings", "Play"], order);
        _screen.Key(KeyCode.Tab, KeyCode.LeftShift);
        Assert.Equal("Settings", Focused);

        _screen.Key(KeyCode.Return);
        Assert.Equal(["Settings"], _presses);
        _screen.Pad(GamepadButton.South);
        Assert.Equal(["Settings", "Settings"], _presses);
    }

    /// <summary>
    /// Each row holds the start, the keys and the expected end. Three Downs from Play go through
    /// Shop and Gifts to Flags, although Settings is equally far from Gifts on the other side. In
    /// the last row nothing lies above Play, and Left does not take Flags, which is 250 to the left
    /// but 700 below.
    /// </summary>
    public static TheoryData<string, KeyCode[], string> Moves => new()
    {
        { "Play", [KeyCode.DownArrow], "Shop" },
        { "Play", [KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow], "Flags" },
        { "Flags", [KeyCode.RightArrow], "Settings" },
        { "Settings", [KeyCode.UpArrow], "Gifts" },
        { "Play", [KeyCode.UpArrow, KeyCode.LeftArrow], "Play" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrows_move_to_the_nearest_button_that_way_and_stay_at_the_edge(string from, KeyCode[] keys, string to)
    {
        // Uses up the key that merely shows the focus, so that every arrow after it counts as a
        // move.
        _screen.Key(KeyCode.Tab);
        Navigation.Focus(_buttons[from].GameObject);
        foreach (var key in keys) _screen.Key(key);
        Assert.Equal(to, Focused);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_is_passed_over()
    {
        var locked = UIFactory.CreateButton(_menu.Transform, "Locked", null, Color.White, "LOCKED");
        // At height 750 this button would come before Play in reading order, so the first Tab
        // landing on Play shows that it was skipped.
        locked.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 150), new Vector2(0, 750));
        locked.Interactable = false;
        var open = UIFactory.CreateButton(_menu.Transform, "Open", null, Color.White, "OPEN");
        open.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 150), new Vector2(0, -450));
        open.OnClick.AddListener(() => _presses.Add("Open"));
        _screen.Frames(1);

        _screen.Key(KeyCode.Tab);
        Assert.Equal("Play", Focused);
        // The five steps are Shop, Gifts, Flags, Settings and Open, which sits below the last row.
        for (int i = 0; i < 5; i++) _screen.Key(KeyCode.Tab);
        Assert.Equal("Open", Focused);
        _screen.Key(KeyCode.Return);
        Assert.Equal(["Open"], _presses);
    }

    [Fact]
    public void Rows_scrolled_out_of_a_list_are_reached_and_scrolled_into_view()
    {
        // Hides the menu so that its buttons cannot take the focus from the rows.
        _menu.GameObject.SetActive(false);
        var layer = UIKit.Layer("Flags", UIKit.PopupOrder + 1);
        var view = UIFactory.CreateImage(layer.Transform, "List", null, Color.Clear);
        view.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(700, 560));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var rows = UIFactory.CreateRect(view.Transform, "Rows");
        // Eight rows of 180 make 1440 units of content in a view of 560, so only about three rows
        // fit at once. The top pivot lets row positions count downwards from the upper edge.
        rows.Place(new Vector2(0.5f, 1f), new Vector2(700, 8 * 180), pivot: new Vector2(0.5f, 1f));
        scroll.Content = rows;
        for (int i = 0; i < 8; i++)
        {
            // Declared inside the loop so that each listener captures its own name; capturing the
            // loop counter would give them all its final value.
            var name = "Flag " + i;
            var row = UIKit.Button(rows, name, KitButton.OK, name.ToUpperInvariant(), new Vector2(600, 150));
            row.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(600, 150), new Vector2(0, -15 - i * 180), new Vector2(0.5f, 1f));
            row.onPress.AddListener(() => _presses.Add(name));
        }
        _screen.Frames(1);

        _screen.Key(KeyCode.Tab);
        Assert.Equal("Flag 0", Focused);
        // Row 6 starts 1095 units down, well below the view, so reaching it visibly requires the
        // list to scroll along.
        for (int i = 0; i < 6; i++) _screen.Key(KeyCode.DownArrow);
        Assert.Equal("Flag 6", Focused);
        Assert.True(_screen.IsReachable(Navigation.Focused!), "the focused row was scrolled into view");
        _screen.Key(KeyCode.Return);
        Assert.Equal(["Flag 6"], _presses);

        // One step up must give row 5, the direct neighbour; five more return to row 0, which has
        // to be scrolled back into view.
        _screen.Key(KeyCode.UpArrow);
        Assert.Equal("Flag 5", Focused);
        for (int i = 0; i < 5; i++) _screen.Key(KeyCode.UpArrow);
        Assert.Equal("Flag 0", Focused);
        Assert.True(_screen.IsReachable(Navigation.Focused!));
    }

    [Fact]
    public void The_dpad_moves_the_focus_too()
    {
        // The first press shows the focus on Play and the second moves it to Shop.
        _screen.Pad(GamepadButton.DpadDown);
        _screen.Pad(GamepadButton.DpadDown);
        Assert.Equal("Shop", Focused);
    }

    [Fact]
    public void Enter_held_gives_the_pressed_look_and_the_press_comes_on_release()
    {
        _screen.Key(KeyCode.Tab);
        var face = _buttons["Play"].avatar!;
        var input = Rt.GetSystem<InputSystem>().Pending;
        // The key goes straight into the pending input and stays down until it is removed, which
        // splits the press into a held half and a released half.
        input.Keys.Add(KeyCode.Return);
        _screen.Seconds(0.2f);
        // The red channel stands for the tint: 0.8 while held and 1 again after release, compared
        // to two decimals.
        Assert.Equal(0.8f, face.Color.R, 2);
        Assert.Empty(_presses);
        input.Keys.Remove(KeyCode.Return);
        _screen.Seconds(0.2f);
        Assert.Equal(["Play"], _presses);
        Assert.Equal(1f, face.Color.R, 2);
    }

    [Fact]
    public void The_ring_sits_around_the_focused_button_and_goes_when_the_mouse_is_used()
    {
        // The search includes inactive objects, because the ring is not shown before the first
        // key.
        var ring = _screen.Find("Focus Layer").GetComponentInChildren<Image>(includeInactive: true)!;
        Assert.False(ring.Enabled);
        _screen.Key(KeyCode.Tab);
        _screen.Key(KeyCode.Tab);
        Assert.True(ring.Enabled);
        var around = _screen.ScreenRect(ring.GameObject);
        var button = _screen.ScreenRect(_buttons["Shop"].GameObject);
        // Holding both opposite corners means that the ring's rectangle encloses the whole button.
        Assert.True(around.Contains(button.Min) && around.Contains(button.Max));

        _screen.Click(_buttons["Gifts"]);
        Assert.False(ring.Enabled);
        Assert.Equal(["Gifts"], _presses);
    }

    [Fact]
    public void A_popup_takes_the_focus_escape_or_b_closes_it_and_the_focus_comes_back_to_the_menu()
    {
        // Puts the focus on Play first, so there is a place for it to return to when the popup
        // closes.
        _screen.Key(KeyCode.Tab);
        var popup = MessagePopup.Instance!;
        popup.IsClosedOnEsc = true;
        popup.ShowUp("Watch a video?", true, false, AnimationPopupType.OnFade);
        _screen.Frames(2);
        Assert.Equal("Yes", Focused);
        _screen.Key(KeyCode.RightArrow);
        Assert.Equal("No", Focused);
        // Nothing under the cover can be reached.
        _screen.Key(KeyCode.Tab);
        _screen.Key(KeyCode.Tab);
        Assert.Contains(Focused, new[] { "Yes", "No" });

        // Waits for the popup to become active before sending the closing button, then for its
        // content to be hidden before the focus is read.
        _screen.Until(() => popup.IsActive);
        _screen.Pad(GamepadButton.East);
        _screen.Until(() => !popup.content!.GameObject.ActiveSelf);
        _screen.Frames(1);
        Assert.Equal("Play", Focused);
        Assert.Empty(_presses);
    }

    [Fact]
    public void Arrows_steer_a_live_stick_and_move_the_focus_once_a_dialog_freezes_it()
    {
        var hud = UIKit.Layer("HUD", UIKit.HudOrder);
        var stick = UIFactory.CreateJoystick(hud.Transform, Tags.Movement, Sprite.White, Sprite.White);
        var (dialog, panel) = UIKit.Dialog(UIKit.Layer("Dialogs", UIKit.DialogOrder).Transform, GUIName.PauseDialog, "PAUSED", new Vector2(900, 1000));
        UIKit.Button(panel.Buttons, "Resume", KitButton.Yes, "RESUME");
        UIKit.Button(panel.Buttons, "Home", KitButton.No, "HOME");
        GUIManager.Init();
        _screen.Frames(1);

        _screen.Key(KeyCode.Tab);
        // The button that Tab lands on does not matter here; it is kept only to show that Down
        // leaves it unchanged while the stick is live.
        var focused = Focused;
        _screen.Key(KeyCode.DownArrow);
        Assert.Equal(focused, Focused);

        GUIManager.ShowGUI(GUIName.PauseDialog);
        // Gives the dialog time to open; by then the stick must be disabled, which frees the
        // arrows for the focus.
        _screen.Seconds(0.4f);
        Assert.True(stick.IsDisabled);
        Assert.Equal("Resume", Focused);
        _screen.Key(KeyCode.RightArrow);
        Assert.Equal("Home", Focused);
    }

    [Fact]
    public void A_stick_takes_the_arrows_only_while_its_object_is_active()
    {
        var hud = UIKit.Layer("HUD", UIKit.HudOrder);
        var stick = UIFactory.CreateJoystick(hud.Transform, Tags.Movement, Sprite.White, Sprite.White);
        var row = UIKit.Layer("Row", UIKit.HudOrder + 1);
        UIKit.Button(row.RectTransform, "Left", KitButton.Yes, "LEFT").Transform.LocalPosition = new Vector3(-300, 0, 0);
        UIKit.Button(row.RectTransform, "Right", KitButton.No, "RIGHT").Transform.LocalPosition = new Vector3(300, 0, 0);
        _screen.Frames(1);
        _screen.Key(KeyCode.Tab);

        // A single name means that no arrow moved the focus. The check is repeated with the
        // stick's object inactive and active again, so the arrows must be released and then
        // reclaimed.
        Assert.Single(FocusedAfterEachArrow());
        stick.GameObject.SetActive(false);
        _screen.Frames(1);
        Assert.True(FocusedAfterEachArrow().Count > 1);
        stick.GameObject.SetActive(true);
        _screen.Frames(1);
        Assert.Single(FocusedAfterEachArrow());
    }

    /// <summary>
    /// Collects the distinct names focused before and after each of the four arrows. The set starts
    /// with the current focus, so a count of one means it never moved, while trying all directions
    /// finds a neighbour wherever the focus begins.
    /// </summary>
    private HashSet<string?> FocusedAfterEachArrow()
    {
        var seen = new HashSet<string?> { Focused };
        foreach (var key in new[] { KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.UpArrow })
        {
            _screen.Key(key);
            seen.Add(Focused);
        }
        return seen;
    }
}
