/*
 * Checks which element receives a press, release, drag or wheel turn when elements overlap, and
 * when a press ends as a click. The constructor centres a button of 400 x 200 on the 1080 x 1920
 * canvas, so it spans x 340 to 740 and y 860 to 1060, and counts its clicks. Tests put covers,
 * groups or a scroll view around it and then drive the mouse through the base class, one frame for
 * each mouse state. A new element is given a frame before the mouse is used.
 */
using System.Numerics;
using Brawler.Engine.UI;

namespace Brawler.Engine.Tests.UI;

public class PointerRoutingTests : UITestBase
{
    private readonly Button _button;
    private int _clicks;

    public PointerRoutingTests()
    {
        _button = UIFactory.CreateButton(Canvas.Transform, "Play", null, Color.Green, "PLAY");
        _button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 200));
        _button.OnClick.AddListener(() => _clicks++);
        Rt.Step();
    }

    [Fact]
    public void Click_on_the_button_runs_its_listeners_once()
    {
        Tap(540, 960);
        Assert.Equal(1, _clicks);
        Tap(100, 100);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Release_outside_the_button_is_no_click()
    {
        MouseAt(540, 960, true);
        // At y 1300 the pointer is above the button's top edge at 1060, so the press began on the
        // button but does not end there.
        MouseAt(540, 1300, true);
        MouseAt(540, 1300, false);
        Assert.Equal(0, _clicks);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_group_above_the_button_blocks_the_pointer_unless_it_lets_it_through(bool blocks, int expectedClicks)
    {
        // The cover is created after the button under the same parent, so it lies in front of it.
        var cover = UIFactory.CreateImage(Canvas.Transform, "Cover", null, new Color(0, 0, 0, 0.5f));
        cover.RectTransform.Stretch();
        UIFactory.AddGroup(cover.GameObject).BlocksRaycasts = blocks;
        Rt.Step();

        Tap(540, 960);
        Assert.Equal(expectedClicks, _clicks);
    }

    [Fact]
    public void Invisible_cover_still_catches_the_pointer_and_higher_canvases_come_first()
    {
        var overlay = UIFactory.CreateCanvas("Overlay", sortingOrder: 5);
        // A fully transparent image still takes the pointer: hits depend on RaycastTarget, not on
        // opacity.
        var shield = UIFactory.CreateImage(overlay.Transform, "Shield", null, Color.Clear);
        shield.RectTransform.Stretch();
        Rt.Step();

        Tap(540, 960);
        Assert.Equal(0, _clicks);

        shield.RaycastTarget = false;
        Tap(540, 960);
        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Not_interactable_button_or_group_ignores_clicks(bool buttonOff, bool groupOff)
    {
        _button.Interactable = !buttonOff;
        // The group sits on the canvas object, so switching it off reaches the button as a
        // descendant.
        UIFactory.AddGroup(Canvas.GameObject).Interactable = !groupOff;
        Tap(540, 960);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Dragging_in_a_scroll_view_moves_the_content_and_cancels_the_click_of_the_button_under_it()
    {
        var view = UIFactory.CreateImage(Canvas.Transform, "View", null, Color.White);
        view.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 400));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // The content is 2400 wide in a view of 800, which leaves 1600 to scroll. Its left edge
        // starts at the view's left edge, x = 140.
        var content = UIFactory.CreateRect(view.Transform, "Content").Place(new Vector2(0, 0.5f), new Vector2(2400, 400), pivot: new Vector2(0, 0.5f));
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Vertical = false;
        // Without inertia the content stops with the pointer, so the positions below are exact.
        scroll.Inertia = false;
        int rowClicks = 0;
        var row = UIFactory.CreateButton(content.Transform, "Row", null, Color.Red);
        // The row spans x 240 to 540 while the content is at its start, so a press at 500 lands on
        // it.
        row.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(300, 300), new Vector2(100, 0), new Vector2(0, 0.5f));
        row.OnClick.AddListener(() => rowClicks++);
        Rt.Step();

        MouseAt(500, 960, true);
        MouseAt(400, 960, true);
        MouseAt(300, 960, true);
        MouseAt(300, 960, false);

        Assert.Equal(0, rowClicks);
        // The pointer went from 500 to 300, so the content is at -200, and 200 / 1600 = 0.125 of
        // the way along.
        Assert.Equal(-200f, content.AnchoredPosition.X, 3);
        Assert.InRange(scroll.NormalizedPosition.X, 0.12f, 0.13f);

        // The content cannot be pulled past its ends.
        MouseAt(300, 960, true);
        // The drag of 600 to the right would carry the content from -200 to 400, but it is held at
        // 0.
        MouseAt(900, 960, true);
        MouseAt(900, 960, false);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);

        // A plain tap on the row still clicks it.
        Tap(300, 960);
        Assert.Equal(1, rowClicks);

        // The wheel over the view scrolls it; away from the user goes back towards the start.
        Input.Pending.Scroll = -1f;
        Rt.Step();
        Input.Pending.Scroll = 0f;
        // One wheel step moves 80 units. Three steps back would be 240, so the content stops at 0
        // again.
        Assert.Equal(-80f, content.AnchoredPosition.X, 3);
        Input.Pending.Scroll = 3f;
        Rt.Step();
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Drag_events_reach_a_handler_only_past_the_threshold()
    {
        var pad = UIFactory.CreateImage(Canvas.Transform, "Pad", null, Color.White);
        pad.RectTransform.Stretch();
        var probe = pad.GameObject.AddComponent<DragProbe>();
        Rt.Step();

        MouseAt(100, 100, true);
        MouseAt(105, 100, true);
        // Five pixels stay under the threshold, so the handler has seen the press and no drag yet.
        Assert.Equal("down", string.Join(",", probe.Events));
        MouseAt(120, 100, true);
        MouseAt(130, 100, true);
        MouseAt(130, 100, false);
        // Moving to 120 starts the drag and already delivers a first drag event, and moving to 130
        // gives the second. The click still arrives here, between up and end, because the pad
        // itself is both pressed and dragged, unlike the row inside the scroll view.
        Assert.Equal("down,begin,drag,drag,up,click,end", string.Join(",", probe.Events));
    }

    /// <summary>
    /// Writes down the name of each pointer callback as it comes, so a test can compare the whole
    /// sequence as one string.
    /// </summary>
    private sealed class DragProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }
}
