/*
 * Checks that setting CharacterLook.Skin repaints the materials a figure already has instead of
 * replacing them, and that a copied fighter gets materials of its own. The look sits on the parent
 * and reaches the HumanoidRenderer on its child.
 */
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Game.Characters;
using Brawler.Game.Data;

namespace Brawler.Game.Tests.Characters;

public class CharacterLookTests : GameTest
{
    private static readonly SkinLook Blue = new("Blue", "#3050F0", "#202020", "#F0C8A0");

    [Fact]
    public void A_hit_flash_recolours_the_figure_s_own_materials_and_a_copy_never_shares_them()
    {
        var fighter = new GameObject("fighter");
        var figure = new GameObject("figure");
        figure.Transform.SetParent(fighter.Transform, worldPositionStays: false);
        var body = figure.AddComponent<HumanoidRenderer>();
        var look = fighter.AddComponent<CharacterLook>();

        look.Skin = Blue;
        // Kept to compare by reference: the colour may change with each skin, but the material
        // object must stay the same.
        var painted = body.Body;
        look.Skin = CharacterLook.HitFlash;
        Assert.Same(painted, body.Body);
        Assert.Equal(Color.FromHex("#FFFFFF"), body.Body.Color);
        Assert.Equal(1f, body.Flash);
        look.Skin = Blue;
        Assert.Same(painted, body.Body);
        Assert.Equal(Color.FromHex("#3050F0"), body.Body.Color);
        Assert.Equal(0f, body.Flash);

        var copy = EngineObject.Instantiate(fighter);
        var copyBody = copy.GetComponentInChildren<HumanoidRenderer>()!;
        // Only the copy is flashed. With a shared material the white would appear on the blue
        // source as well.
        copy.GetComponent<CharacterLook>()!.Skin = CharacterLook.HitFlash;
        Assert.NotSame(body.Body, copyBody.Body);
        Assert.Equal(Color.FromHex("#3050F0"), body.Body.Color);
        Assert.Equal(Color.FromHex("#FFFFFF"), copyBody.Body.Color);
    }
}
