/*
 * Tests the message popup, and the show and hide animation it shares with other popups, in a bare
 * scene that holds only the message layer. The constructor loads that scene and keeps the popup
 * and its panel for the tests. A test then shows the popup, waits with Shown, presses or hides,
 * and waits with Hidden, because both animations take several frames and the popup changes state
 * along the way. Button callbacks, texts, the back key, the cover and the motion itself are
 * checked at those points.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.UI;

public class PopupTests : GameRuntimeTest
{
    private readonly ScreenDriver _screen;
    private readonly MessagePopup _popup;
    private readonly Transform _panel;

    /// <summary>
    /// The scene is loaded and stepped before Instance is read, because the popup and its content
    /// come from the layer that the scene builds.
    /// </summary>
    public PopupTests()
    {
        SceneManager.Register("Menu", _ => UIKit.MessageLayer());
        SceneManager.LoadScene("Menu");
        Rt.Step();
        _screen = new ScreenDriver(Rt);
        _popup = MessagePopup.Instance!;
        _panel = _popup.content!.Transform;
    }

    /// <summary>
    /// IsActive turns true only once the show animation has ended, so this waits for the panel at
    /// rest, not for its first visible frame.
    /// </summary>
    private void Shown() => _screen.Until(() => _popup.IsActive, 1f, "the popup to finish showing");

    /// <summary>
    /// Waits for the content object to switch off, since a popup that has begun to hide still
    /// counts as active.
    /// </summary>
    private void Hidden() => _screen.Until(() => !_popup.content!.GameObject.ActiveSelf, 1f, "the popup to finish hiding");

    [Fact]
    public void Ok_runs_the_callers_continuation_then_hides_and_the_text_goes_with_the_hide()
    {
        var steps = new List<string>();
        _popup.ShowUp("Not enough coin !", false, true, AnimationPopupType.OnFade);
        _popup.SetOnButtonOK(() => steps.Add("continue"));
        _popup.SetOnHidden(() => steps.Add("hidden"));
        Shown();
        Assert.Equal("Not enough coin !", _popup.txtContent!.Value);
        Assert.False(_popup.btnYes!.GameObject.ActiveSelf);

        _screen.Click("OK");

        // Both callbacks have run by the time the click returns, the caller's first. The hide has
        // only begun, so the popup is still active on the next line.
        Assert.Equal(["continue", "hidden"], steps);
        Assert.True(_popup.IsActive);
        Hidden();
        Assert.False(_popup.IsActive);
        Assert.False(_popup.cover!.GameObject.ActiveSelf);
        Assert.False(_popup.content!.BlocksRaycasts);
        Assert.Equal("", _popup.txtContent.Value);

        // The two flags pick the buttons: the first shows Yes and the second OK, so swapping them
        // swaps which one is on.
        _popup.ShowUp("", true, false, AnimationPopupType.OnFade);
        Assert.Equal("", _popup.txtContent.Value);
        Assert.True(_popup.btnYes.GameObject.ActiveSelf);
        Assert.False(_popup.btnOK!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_press_on_ok_while_the_popup_leaves_does_not_run_the_continuation_again()
    {
        var paid = 0;
        _popup.ShowMessageItem("You get", -1, 100);
        _popup.SetOnButtonOK(() => paid++);
        Shown();
        // The point is taken before the first press, so the second press lands on the same spot
        // even though the panel is already moving away.
        var ok = _screen.CentreOf(_popup.btnOK!.GameObject);

        _screen.ClickAt(ok);
        _screen.ClickAt(ok);
        Hidden();

        Assert.Equal(1, paid);
    }

    [Fact]
    public void Empty_content_keeps_the_text_already_there_while_the_popup_is_up()
    {
        _popup.ShowUp("Ads is not ready ! ", false, true, AnimationPopupType.OnTopDown);
        Shown();
        // A null text on a popup that is still up changes the rest but leaves the earlier message
        // standing.
        _popup.ShowUp(null, false, true, AnimationPopupType.OnTopDown);
        Assert.Equal("Ads is not ready ! ", _popup.txtContent!.Value);
    }

    [Fact]
    public void On_hidden_runs_once_at_the_start_of_a_hide_and_on_shown_stays_for_every_show()
    {
        int shown = 0, hidden = 0;
        _popup.SetOnShown(() => shown++);
        _popup.ShowUp("Hi", false, true, AnimationPopupType.OnTopDown);
        Shown();
        _popup.SetOnHidden(() => hidden++);

        _popup.Hide();
        // No frame has passed since Hide, so the callback must run inside the call and not at the
        // end of the animation.
        Assert.Equal(1, hidden);
        _screen.Frames(3);
        // Three frames into the hide the popup is still leaving. This second call must not run the
        // callback again, so the count stays at 1.
        _popup.Hide();
        Hidden();
        Assert.Equal(1, hidden);

        _popup.ShowUp("Again", false, true, AnimationPopupType.OnFade);
        Shown();
        // The shown callback was set once, before the first show, and has now run for both. The
        // hidden callback, in contrast, is used up by one hide.
        Assert.Equal(2, shown);
    }

    [Fact]
    public void The_message_item_line_shows_the_icon_and_count_and_a_plain_message_clears_them()
    {
        // An item id of -1 gives the coin sprite, and the amount is joined to the text: "You get"
        // and 250 become "You get 250".
        _popup.ShowMessageItem("You get", -1, 250);
        Assert.True(_popup.IconImg!.GameObject.ActiveSelf);
        Assert.Same(SpriteArt.Coin, _popup.IconImg.Sprite);
        Assert.Equal("You get 250", _popup.txtCoin!.Value);
        Assert.True(_popup.btnOK!.GameObject.ActiveSelf);
        Assert.False(_popup.btnNo!.GameObject.ActiveSelf);
        Assert.Equal(AnimationPopupType.OnFade, _popup.animType);

        _popup.ShowMessageItem("You get", 3, 2);
        Assert.Same(SpriteArt.ItemIcon(3), _popup.IconImg.Sprite);

        // A plain message must undo what the item message switched on, or the old icon and count
        // would stand beside the new text.
        _popup.ShowUp("Not enough coin !", false, true, AnimationPopupType.OnFade);
        Assert.False(_popup.IconImg.GameObject.ActiveSelf);
        Assert.Equal("", _popup.txtCoin.Value);

        _popup.ShowX2Item("ignored", 2);
        Assert.False(_popup.btnOK.GameObject.ActiveSelf);
        Assert.False(_popup.IconImg.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_waits_for_the_show_and_restarts_a_running_hide()
    {
        Assert.False(_popup.IsClosedOnEsc);
        _popup.IsClosedOnEsc = true;
        _popup.ShowUp("Hi", false, true, AnimationPopupType.OnTopDown);
        // This key comes while the panel is still dropping in and must be ignored: the content
        // stays on and the show runs to its resting height.
        _screen.Key(KeyCode.Escape);
        Assert.True(_popup.content!.GameObject.ActiveSelf);
        Shown();
        Assert.Equal(_popup.contentStartY, _panel.LocalPosition.Y, 2);

        _popup.IsClosedOnEsc = false;
        _screen.Key(KeyCode.Escape);
        // Thirty frames are enough for a hide to be well under way, so a popup that is still
        // active shows that the key did nothing.
        _screen.Frames(30);
        Assert.True(_popup.IsActive);

        _popup.IsClosedOnEsc = true;
        _screen.Key(KeyCode.Escape);
        var started = Time.UnscaledTime;
        // The second key comes halfway through the 0.3 s hide, so the whole takes about 0.15 + 0.3
        // = 0.45 s. Had that key been ignored, the hide would end near 0.3 s, below the range.
        _screen.Seconds(0.15f);
        _screen.Key(KeyCode.Escape);
        Hidden();
        // A hide takes 0.3 s; the second one started over from where the first had got to.
        Assert.InRange(Time.UnscaledTime - started, 0.42f, 0.55f);
    }

    [Fact]
    public void While_the_popup_is_up_nothing_under_its_cover_takes_a_press()
    {
        var under = UIKit.Layer("Under", 0);
        var button = UIKit.Button(under.RectTransform, "Under Button", KitButton.Primary, "PLAY", new Vector2(900, 1600));
        int presses = 0;
        button.onPress.AddListener(() => presses++);
        _screen.Frames(1);
        // A first press without the popup proves that the button works, so the later missing
        // presses can only be due to the cover.
        _screen.Click(button);
        Assert.Equal(1, presses);

        _popup.ShowUp("Hi", false, true, AnimationPopupType.OnFade);
        // One frame into the show is enough for the cover to block, long before the animation has
        // ended.
        _screen.Frames(1);
        Assert.False(_screen.IsReachable(button.GameObject));
        _screen.ClickAt(_screen.CentreOf(button.GameObject));
        Shown();
        _screen.ClickAt(new Vector2(20, 20));
        Assert.Equal(1, presses);

        _popup.Hide();
        Hidden();
        // The button takes presses again once the popup is gone, so the cover must stop blocking
        // along with it.
        _screen.Click(button);
        Assert.Equal(2, presses);
    }

    public static TheoryData<AnimationPopupType> Kinds => [AnimationPopupType.OnTopDown, AnimationPopupType.OnFade];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Show_and_hide_overshoot_and_pull_back_on_unscaled_time(AnimationPopupType kind)
    {
        // Scaled time stands still for the whole test, so a movement that used it would never
        // finish and the loops below would run out.
        Time.TimeScale = 0f;
        // How far the panel is from its resting place: below zero past it (the overshoot), above zero short of it.
        float Away() => kind == AnimationPopupType.OnTopDown
            ? (_panel.LocalPosition.Y - _popup.contentStartY) / SimplePopup.OffscreenRise
            : 1f - _panel.LocalScale.X;
        var showing = new List<float>();
        _popup.ShowUp("Paused", false, true, kind);
        // The cap of 60 frames ends the loop for a popup that never settles, and the assertion
        // after it then fails instead of the test hanging.
        while (!_popup.IsActive && showing.Count < 60)
        {
            _screen.Frames(1);
            showing.Add(Away());
        }
        Assert.True(_popup.IsActive);
        // For the fade kind, -0.02 means a scale above 1.02. For the other kind it means a panel
        // lower than its resting place by 2 % of the rise.
        Assert.True(showing.Min() < -0.02f, "the panel overshoots its resting place");
        Assert.Equal(0f, showing[^1], 3);
        Assert.Equal(SimplePopup.CoverAlpha, _popup.cover!.Color.A, 3);
        Assert.Equal(1f, _popup.content!.Alpha, 3);
        // The fade scales only x and y and leaves z at 0, so the resting scale is (1, 1, 0) and
        // not one on every axis.
        if (kind == AnimationPopupType.OnFade) Assert.Equal(new Vector3(1, 1, 0), _panel.LocalScale);

        var hiding = new List<float>();
        _popup.Hide();
        while (_popup.IsActive && hiding.Count < 60)
        {
            _screen.Frames(1);
            hiding.Add(Away());
        }
        Assert.False(_popup.IsActive);
        Assert.True(hiding.Min() < -0.02f, "the panel pulls back before it leaves");
        // A value of 1 is fully away: a whole rise above the resting place, or a scale of 0.
        Assert.Equal(1f, hiding[^1], 3);
    }

    [Fact]
    public void A_popup_shown_in_the_frame_it_was_made_drops_in_from_above_its_resting_place()
    {
        var layer = UIKit.Layer("Shop", UIKit.PopupOrder + 1);
        var (shop, panel) = UIKit.Popup<SimplePopup>(layer.Transform, "Shop", "SHOP", new Vector2(900, 1200));
        // The panel is moved after it was built and before it is shown, so the resting height has
        // to be read at the show. From -100 it starts at 300, which is 400 higher.
        panel.Root.AnchoredPosition = new Vector2(0, -100);
        shop.ShowPopup(AnimationPopupType.OnTopDown);
        Assert.Equal(300f, panel.Root.AnchoredPosition.Y, 3);
        _screen.Until(() => shop.IsActive);
        Assert.Equal(-100f, shop.contentStartY);
        Assert.Equal(-100f, panel.Root.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_popup_shown_one_way_after_a_hide_the_other_way_still_comes_to_rest()
    {
        // A fade hide ends with the panel at scale 0, and a top-down hide ends with it a whole
        // rise too high. The next show of the other kind does not animate that property, so it has
        // to be put back, or the panel would stay invisible or out of place.
        _popup.ShowUp("Hi", false, true, AnimationPopupType.OnFade);
        Shown();
        _popup.Hide();
        Hidden();
        _popup.ShowUp("Hi", false, true, AnimationPopupType.OnTopDown);
        Shown();
        Assert.Equal(1f, _panel.LocalScale.X, 3);
        _popup.Hide();
        Hidden();
        _popup.ShowUp("Hi", false, true, AnimationPopupType.OnFade);
        Shown();
        Assert.Equal(_popup.contentStartY, _panel.LocalPosition.Y, 3);
    }
}
