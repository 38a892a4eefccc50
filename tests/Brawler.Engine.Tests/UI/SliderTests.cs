using System.Numerics;
using Brawler.Engine.Input;
using Brawler.Engine.UI;

namespace Brawler.Engine.Tests.UI;

/// <summary>A slider across the middle of the screen, x from 340 to 740, driven through the pointer and the focus keys.</summary>
public class SliderTests : UITestBase
{
    private readonly Slider _slider;
    private readonly List<float> _changed = [];
    private readonly List<float> _committed = [];

    public SliderTests()
    {
        _slider = UIFactory.CreateSlider(Canvas.Transform, "Volume", null, null, null, Color.Black, Color.Green, Color.White);
        _slider.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 80));
        _slider.Handle!.SizeDelta = new Vector2(80, 80);
        _slider.Value = 0.5f;
        _slider.OnValueChanged.AddListener(_changed.Add);
        _slider.OnValueCommitted.AddListener(_committed.Add);
        Rt.Step();
    }

    [Theory]
    [InlineData(440f, 0.25f)]
    [InlineData(740f, 1f)]
    [InlineData(340f, 0f)]
    public void A_click_on_the_track_takes_the_value_under_the_pointer_and_commits_it_once(float x, float expected)
    {
        Tap(x, 960);
        Assert.Equal(expected, _slider.Value, 3);
        Assert.Equal(expected, _slider.Fill!.FillAmount, 3);
        Assert.Equal(expected, _slider.Handle!.AnchorMin.X, 3);
        Assert.Equal([expected], _committed);
    }

    [Fact]
    public void A_drag_follows_the_pointer_past_the_ends_and_commits_only_where_it_lets_go()
    {
        MouseAt(540, 960, true);
        MouseAt(640, 960, true);
        MouseAt(900, 980, true);
        Assert.Equal(1f, _slider.Value, 3);
        MouseAt(440, 990, true);
        Assert.Empty(_committed);
        MouseAt(440, 990, false);

        Assert.Equal(0.25f, _slider.Value, 3);
        Assert.Equal([0.75f, 1f, 0.25f], _changed.Select(v => MathF.Round(v, 3)));
        Assert.Equal([0.25f], _committed.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void With_the_focus_on_it_left_and_right_step_the_value_and_enter_leaves_it_alone()
    {
        var press = (KeyCode key) =>
        {
            Input.Pending.Keys.Add(key);
            Rt.Step();
            Input.Pending.Keys.Remove(key);
            Rt.Step();
        };
        press(KeyCode.Tab);
        Assert.Equal(_slider.GameObject, Rt.GetSystem<UINavigation>().Focused);

        press(KeyCode.RightArrow);
        press(KeyCode.RightArrow);
        Assert.Equal(0.7f, _slider.Value, 3);
        press(KeyCode.Return);
        Assert.Equal(0.7f, _slider.Value, 3);
        for (int i = 0; i < 9; i++) press(KeyCode.LeftArrow);
        Assert.Equal(0f, _slider.Value, 3);
        Assert.Equal(_slider.GameObject, Rt.GetSystem<UINavigation>().Focused);
        Assert.Equal(9, _committed.Count);
    }
}
