using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Menu;

/// <summary>Labels read on every button: each stands at least 4.5 to 1 from what its letters stand on.</summary>
public sealed class TextContrastTests : MenuTest
{
    [Theory]
    [InlineData("#FFFFFF", "#000000", 21f)]
    [InlineData("#777777", "#FFFFFF", 4.48f)]
    [InlineData("#FFC83A", "#F4F7FF", 1.43f)]
    public void The_ratio_follows_the_relative_luminance_formula(string a, string b, float ratio) =>
        Assert.Equal(ratio, Contrast.Ratio(Color.FromHex(a), Color.FromHex(b)), 1);

    public static TheoryData<KitButton> Kinds() => new(Enum.GetValues<KitButton>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kit_buttons_label_is_ringed_in_a_colour_far_enough_from_its_letters(KitButton kind)
    {
        var (face, edge) = UIKit.ColoursOf(kind);
        var ring = UIKit.LabelOutline(edge);
        Assert.True(Contrast.Ratio(Palette.TextLight, ring) >= Contrast.ForText, $"{kind}: {Contrast.Ratio(Palette.TextLight, ring):0.00} to 1");
        // The ring is needed: light letters on the lighter faces alone would not read.
        if (kind is KitButton.Primary or KitButton.Yes) Assert.True(Contrast.Ratio(Palette.TextLight, face) < Contrast.ForText);
    }

    [Fact]
    public void Every_label_on_a_menu_and_wheel_button_stands_out_from_its_ring()
    {
        OpenMenu();
        Menu.OnLuckyPopupShow(true);
        Rt.RunSeconds(1f);
        int seen = 0;
        foreach (var button in Rt.EnumerateComponents<UIButtonSimple>(includeInactive: true).ToList())
        foreach (var label in button.GetComponentsInChildren<Text>(includeInactive: true))
        {
            // Labels on a painted button face; an icon button's caption stands on the screen's dark ground.
            if (button.GetComponent<Image>()?.Sprite?.Name != "button") continue;
            if (string.IsNullOrEmpty(label.Value) || label.GetComponentInParent<UIButtonSimple>() != button) continue;
            // A label on a button's own face: letters light, a ring round them far enough from them.
            Assert.True(label.OutlineColor.A >= 0.99f, $"\"{label.Value}\" on {button.GameObject.Name} has no solid ring");
            var ratio = Contrast.Ratio(label.Color, label.OutlineColor);
            Assert.True(ratio >= Contrast.ForText, $"\"{label.Value}\" on {button.GameObject.Name}: {ratio:0.00} to 1");
            Assert.True(label.OutlineWidth >= UIKit.LabelOutlineWidth - 1e-4f, $"\"{label.Value}\" on {button.GameObject.Name}: a hairline ring");
            seen++;
        }
        Assert.True(seen >= 10, $"only {seen} labels");
    }
}
