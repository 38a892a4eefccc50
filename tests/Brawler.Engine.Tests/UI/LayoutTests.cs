using System.Numerics;
using Brawler.Engine.UI;

namespace Brawler.Engine.Tests.UI;

public class LayoutTests : UITestBase
{
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(1080, 2400, 0.5f, 1.118034f)]
    public void Scale_factor_blends_width_and_height_ratios(int width, int height, float match, float expected) =>
        Assert.Equal(expected, Canvas.ComputeScaleFactor(width, height, match), 4);

    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1080, 2400, 1f, 1080, 2400)]
    [InlineData(1920, 1080, 0.5625f, 3413.33f, 1920)]
    [InlineData(2560, 1080, 0.5625f, 4551.11f, 1920)]
    [InlineData(1024, 768, 0.4f, 2560, 1920)]
    [InlineData(0, 0, 1f, 0, 0)]
    public void A_canvas_fits_the_whole_reference_and_grows_along_the_longer_side(int width, int height, float scale, float unitsWide, float unitsTall)
    {
        Screen.Width = width;
        Screen.Height = height;
        Assert.Equal(scale, Canvas.ScaleFactor, 4);
        var size = Canvas.RectTransform.CanvasRect.Size;
        Assert.Equal(unitsWide, size.X, 0.01f);
        Assert.Equal(unitsTall, size.Y, 0.01f);
    }

    [Fact]
    public void Screen_canvas_covers_the_screen_in_reference_units()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        // Half the reference size gives a scale of 0.5, so 540 pixels still span 1080 units.
        Assert.Equal(new UIRect(0, 0, 1080, 1920), Canvas.RectTransform.CanvasRect);
    }

    [Fact]
    public void Anchors_pivot_and_position_place_an_element()
    {
        var panel = UIFactory.CreateRect(Canvas.Transform, "Panel").Stretch(left: 100, bottom: 200, right: 100, top: 200);
        // The insets come off both sides: 1080 - 200 = 880 wide and 1920 - 400 = 1520 high.
        Assert.Equal(new UIRect(100, 200, 880, 1520), Rect(panel));

        // Top-right corner anchor, pivot at the element's own top right, pulled 20 in from each edge.
        var badge = UIFactory.CreateRect(panel.Transform, "Badge").Place(Vector2.One, new Vector2(200, 100), new Vector2(-20, -20));
        // The panel's top right is (980, 1720). Pulled in by 20 it is (960, 1700), and taking off
        // the size of 200 x 100 gives the origin (760, 1600).
        Assert.Equal(new UIRect(760, 1600, 200, 100), Rect(badge));

        // Anchors spread across the lower half of the panel, shrunk by 40 in width.
        var strip = UIFactory.CreateRect(panel.Transform, "Strip");
        strip.AnchorMin = new Vector2(0, 0);
        strip.AnchorMax = new Vector2(1, 0.5f);
        strip.SizeDelta = new Vector2(-40, 0);
        // The size delta adds to the anchored span: 880 - 40 = 840, taken equally from both sides,
        // so the left edge moves from 100 to 120.
        Assert.Equal(new UIRect(120, 200, 840, 760), Rect(strip));
    }

    [Fact]
    public void Local_scale_and_rotation_apply_around_the_pivot()
    {
        var box = UIFactory.CreateRect(Canvas.Transform, "Box").Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100));
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new UIRect(340, 860, 400, 200), Rect(box));

        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Equal(new UIRect(490, 860, 100, 200), Rect(box));
        // Both points lie 80 from the centre. The turned box reaches 100 up but only 50 sideways,
        // so the hit test must follow the rotation.
        Assert.True(box.ContainsCanvasPoint(new Vector2(540, 1040)));
        Assert.False(box.ContainsCanvasPoint(new Vector2(620, 960)));
    }

    [Fact]
    public void Draw_list_follows_hierarchy_order_and_multiplies_group_opacity()
    {
        var back = UIFactory.CreateImage(Canvas.Transform, "Back", null, Color.White);
        var group = UIFactory.AddGroup(back.GameObject, 0.5f);
        var front = UIFactory.CreateImage(back.Transform, "Front", null, new Color(1, 1, 1, 0.5f));
        UIFactory.AddGroup(front.GameObject, 0.5f);
        var hidden = UIFactory.CreateImage(Canvas.Transform, "Hidden", null, Color.White);
        hidden.GameObject.SetActive(false);

        var items = new List<UIDrawItem>();
        UITree.Collect(Canvas, items);
        Assert.Equal(["Back", "Front"], items.Select(i => i.Graphic.Name));
        Assert.Equal(0.5f, items[0].Color.A, 4);
        // Opacity multiplies down the tree: own colour 0.5, own group 0.5 and the parent's group
        // 0.5 make 0.125.
        Assert.Equal(0.125f, items[1].Color.A, 4);
        Assert.Equal(0.125f, front.DrawColor.A, 4);

        group.Alpha = 2f;
        Assert.Equal(1f, group.Alpha);
    }

    /// <summary>
    /// Rounds to three decimals, because UIRect values are compared exactly and rotation leaves
    /// small float errors.
    /// </summary>
    private static UIRect Rect(RectTransform rect)
    {
        var r = rect.CanvasRect;
        return new UIRect(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
    }
}
