/*
 * Checks that instantiating a template copies its components but keeps their references to the
 * same sprite, clip and material objects. The comparisons go by identity, so a duplicated asset
 * with equal contents would fail, while the colour, a plain value, is compared by equality. The
 * sprite is set on the template before copying, as are the other assets.
 */
using Brawler.Engine.Audio;
using Brawler.Engine.Rendering;
using Brawler.Engine.Tests.Core;
using Brawler.Engine.UI;

namespace Brawler.Engine.Tests.UI;

public class TemplateAssetTests : RuntimeTest
{
    [Fact]
    public void Copies_of_a_template_share_its_pictures_clips_and_materials()
    {
        var sprite = new Sprite("icon", new Texture("icon", 2, 2));
        var clip = new AudioClip("beep", 100, new float[10]);
        var material = new Material(Color.Red);
        var template = GameObject.CreateTemplate("Pickup");
        var image = template.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = Color.Green;
        var source = template.AddComponent<AudioSource>();
        source.Clip = clip;
        template.AddComponent<MeshRenderer>().Material = material;

        var copy = EngineObject.Instantiate(template);
        Assert.Same(sprite, copy.GetComponent<Image>()!.Sprite);
        Assert.Equal(Color.Green, copy.GetComponent<Image>()!.Color);
        Assert.Same(clip, copy.GetComponent<AudioSource>()!.Clip);
        Assert.Same(material, copy.GetComponent<MeshRenderer>()!.Material);
    }
}
