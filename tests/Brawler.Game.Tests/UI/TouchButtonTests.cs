/*
 * Tests the touch button through real pointer moves: when a touch counts as a press, how it looks
 * while held, and how it shares a drag with a list. The constructor puts one button on a canvas
 * and has its three events write their names to a shared list. The tests then read that list for
 * what happened and in which order. A press is decided at the release, by how far the pointer
 * moved on each axis, while a long move lets go of the button early.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.UI;

public class TouchButtonTests : GameRuntimeTest
{
    private readonly ScreenDriver _screen;
    private readonly Canvas _canvas;
    private readonly UIButtonSimple _button;
    private readonly List<string> _events = [];

    public TouchButtonTests()
    {
        _screen = new ScreenDriver(Rt);
        _canvas = UIKit.Layer("Menu", 0);
        _button = UIKit.Button(_canvas.RectTransform, "Buy", KitButton.Primary, "BUY", new Vector2(400, 200));
        _button.onPress.AddListener(() => _events.Add("press"));
        _button.onFingerDown.AddListener(() => _events.Add("down"));
        _button.onFingerUp.AddListener(() => _events.Add("up"));
        // One frame runs before a test looks up the button's place on screen, so that the new
        // layer has been through an update.
        _screen.Frames(1);
    }

    /// <summary>
    /// The picture that is tinted, moved and scaled while the button is held.
    /// </summary>
    private Image Face => _button.avatar!;

    /// <summary>
    /// A press needs less than 10 pixels of movement on either axis: 9 and 9.5 press, 10 does not.
    /// The button is let go of early past 30 pixels sideways or 50 up, and exactly 30 or 50 still
    /// holds it.
    /// </summary>
    public static TheoryData<float, float, bool, bool> Moves => new()
    {
        // x, y moved before the release; pressed; let go of before the release
        { 9f, 0f, true, false },
        { 10f, 0f, false, false },
        { 0f, 9.5f, true, false },
        { 0f, 10f, false, false },
        { 30f, 0f, false, false },
        { 31f, 0f, false, true },
        { 0f, 50f, false, false },
        { 0f, 51f, false, true },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_tap_presses_and_a_drag_does_not(float dx, float dy, bool pressed, bool earlyUp)
    {
        var start = _screen.CentreOf(_button.GameObject);
        _screen.PointerDown(start);
        _screen.MoveTo(start + new Vector2(dx, dy), 3);
        // This is read before the release, because an ordinary release raises "up" as well and
        // would hide the difference.
        Assert.Equal(earlyUp, _events.Contains("up"));
        _screen.PointerUp();
        Assert.Equal(pressed, _events.Contains("press"));
    }

    [Fact]
    public void The_thresholds_are_window_pixels_in_a_window_of_any_size()
    {
        // The window is three times 540 x 960 on each side. If the limits grew with it, a move of
        // 12 pixels would count as 4 and press.
        Screen.Width = 1620;
        Screen.Height = 2880;
        _screen.Frames(1);
        var start = _screen.CentreOf(_button.GameObject);
        _screen.PointerDown(start);
        _screen.MoveTo(start + new Vector2(12, 0), 2);
        _screen.PointerUp();
        Assert.DoesNotContain("press", _events);
        // Each axis is judged alone: a move of (8, 8) is about 11.3 pixels long and still presses,
        // since neither part reaches 10.
        _screen.Drag(_button.GameObject, new Vector2(8, 8));
        Assert.Contains("press", _events);
    }

    [Fact]
    public void A_one_time_button_presses_once()
    {
        _button.IsOneTimeInteractable = true;
        _screen.Click(_button);
        _screen.Click(_button);
        _screen.Click(_button);
        Assert.Equal(1, _events.Count(e => e == "press"));
    }

    [Fact]
    public void A_drag_off_a_one_time_button_does_not_use_up_its_press()
    {
        _button.IsOneTimeInteractable = true;
        // Fifteen pixels is too far for a press but too short for an early let-go, so the "up"
        // comes from the release and no press follows.
        _screen.Drag(_button.GameObject, new Vector2(15, 0));
        _screen.Click(_button);
        // The drag leaves only "down" and "up". The click after it still gets its one press, which
        // comes after its "up".
        Assert.Equal(["down", "up", "down", "up", "press"], _events);
    }

    [Fact]
    public void Held_down_the_button_darkens_sinks_and_shrinks_and_comes_back_even_while_paused()
    {
        // The pause shows that the button's animation runs on unscaled time.
        Time.TimeScale = 0f;
        var restY = Face.Transform.LocalPosition.Y;
        var start = _screen.CentreOf(_button.GameObject);
        _screen.PointerDown(start);
        // Waits long enough for the press animation to end, so the checks below see its final
        // values.
        _screen.Seconds(0.2f);
        Assert.Equal(0.8f, Face.Color.R, 3);
        Assert.Equal(restY - UIButtonSimple.Nudge, Face.Transform.LocalPosition.Y, 3);
        Assert.Equal(new Vector3(0.98f, 0.98f, 0f), Face.Transform.LocalScale);

        _screen.PointerUp();
        _screen.Seconds(0.2f);
        Assert.Equal(Color.White, Face.Color);
        Assert.Equal(restY, Face.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, Face.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Pressing_again_during_the_release_finishes_it_first_so_the_button_does_not_creep()
    {
        _button.isUp = true;
        var restY = Face.Transform.LocalPosition.Y;
        // The clicks follow each other without a wait, so each one begins while the release before
        // it may still be moving the face.
        for (int i = 0; i < 4; i++) _screen.Click(_button);
        _screen.PointerDown(_screen.CentreOf(_button.GameObject));
        // The height a press starts from must be the resting one. If it were taken in the middle
        // of a release, the face would end a little lower after every quick click.
        Assert.Equal(restY, _button.pressedY, 3);
        _screen.PointerUp();
        _screen.Seconds(0.2f);
        Assert.Equal(restY, Face.Transform.LocalPosition.Y, 3);
        // Four clicks and the last press and release make five.
        Assert.Equal(5, _events.Count(e => e == "press"));
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_a_list_scrolls_the_list()
    {
        var view = UIFactory.CreateImage(_canvas.Transform, "List", null, Color.Clear);
        view.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 600));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UIFactory.CreateRect(view.Transform, "Rows");
        // The content is 2000 high in a view of 600, which leaves 1400 to scroll. Anchor and pivot
        // are at the top, so the rows start at the upper edge and a growing y moves them up.
        content.Place(new Vector2(0.5f, 1f), new Vector2(600, 2000), pivot: new Vector2(0.5f, 1f));
        scroll.Content = content;
        var row = UIKit.Button(content, "Row", KitButton.OK, "ROW", new Vector2(500, 150));
        row.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(500, 150), new Vector2(0, -40), new Vector2(0.5f, 1f));
        int presses = 0;
        row.onPress.AddListener(() => presses++);
        _screen.Frames(1);
        // The button has found the list above it by itself, and it hands its drags to that list.
        Assert.Same(scroll, row.draggableRoot);

        var before = content.AnchoredPosition.Y;
        // A drag of 200 pixels is far past the press limit of 10, so the row must scroll with the
        // finger and not press.
        _screen.Drag(row.GameObject, new Vector2(0, 200), frames: 8);

        Assert.Equal(0, presses);
        Assert.True(content.AnchoredPosition.Y > before + 100f, "the rows moved up with the finger");
        _screen.Seconds(1f);
        // Puts the list back to its top, where a vertical position of 1 is, so that the row is in
        // view for the click.
        scroll.NormalizedPosition = new Vector2(0f, 1f);
        _screen.Click(row);
        Assert.Equal(1, presses);
    }
}
