/*
 * Checks how a CharacterLook on a fighter paints the HumanoidRenderer on its child figure. Both
 * tests assign a skin and read the renderer's material, flash or build at once, with no runtime
 * step in between. One follows a hit flash on a fighter and on its instantiated copy; the other
 * walks through the shop skins and ends on a bot look.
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
        // The material instance is kept so that the Same checks can tell recolouring in place from
        // swapping in another material.
        var painted = body.Body;
        look.Skin = CharacterLook.HitFlash;
        Assert.Same(painted, body.Body);
        Assert.Equal(Color.FromHex("#FFFFFF"), body.Body.Color);
        Assert.Equal(1f, body.Flash);
        look.Skin = Blue;
        Assert.Same(painted, body.Body);
        Assert.Equal(Color.FromHex("#3050F0"), body.Body.Color);
        Assert.Equal(0f, body.Flash);

        // The copy is made while the fighter is blue again, so if flashing the copy turned the
        // fighter's body white, the two would have to be sharing a material.
        var copy = EngineObject.Instantiate(fighter);
        var copyBody = copy.GetComponentInChildren<HumanoidRenderer>()!;
        copy.GetComponent<CharacterLook>()!.Skin = CharacterLook.HitFlash;
        Assert.NotSame(body.Body, copyBody.Body);
        Assert.Equal(Color.FromHex("#3050F0"), body.Body.Color);
        Assert.Equal(Color.FromHex("#FFFFFF"), copyBody.Body.Color);
    }

    [Fact]
    public void Each_shop_character_wears_a_build_of_its_own_a_hit_keeps_it_and_a_bot_stands_plain()
    {
        var fighter = new GameObject("fighter");
        var figure = new GameObject("figure");
        figure.Transform.SetParent(fighter.Transform, worldPositionStays: false);
        var body = figure.AddComponent<HumanoidRenderer>();
        var look = fighter.AddComponent<CharacterLook>();
        var outlines = new List<string>();
        foreach (var skin in Content.GameContent.Shared.PlayerLooks.PlayerSkins)
        {
            look.Skin = skin;
            var build = body.Build;
            Assert.Equal(skin.Name, build.Name);
            // Its outline: the bulk of its parts and what its gear is and where, not only its colours.
            var gear = build.Gear.Select(g => $"{g.Bone}:{g.Mesh}@{g.Offset}");
            Assert.True(build.Gear.Count >= 3, $"{skin.Name} wears {build.Gear.Count} pieces");
            Assert.Contains(build.Gear, g => g.Bone == Engine.Animation.HumanBone.Head);
            // Colours are left out of this string, so two skins that differ only in paint would
            // give equal outlines and fail the distinct count.
            outlines.Add($"{build.Limbs}/{build.Torso}/{build.Head} " + string.Join(",", gear.Order()));
            look.Skin = CharacterLook.HitFlash;
            // The flash is assigned as a skin like any other, yet it must leave the very same
            // build object in place, or a struck fighter would change shape.
            Assert.Same(build, body.Build);
        }
        Assert.Equal(outlines.Count, outlines.Distinct().Count());
        Assert.Equal(6, outlines.Count);
        look.Skin = Content.GameContent.Shared.BotLooks.botMaterials[0];
        Assert.Same(FigureBuild.Plain, body.Build);
    }
}
