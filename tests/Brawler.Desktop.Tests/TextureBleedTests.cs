namespace Brawler.Desktop.Tests;

public class TextureBleedTests
{
    [Fact]
    public void Clear_texels_next_to_a_picture_take_its_colour_and_stay_clear()
    {
        // 4 x 1: opaque red, then three clear black texels.
        byte[] pixels = [200, 10, 10, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var bled = TextureCache.BleedIntoClear(pixels, 4, 1, passes: 2);
        Assert.Equal([200, 10, 10, 255], bled[0..4]);
        Assert.Equal([200, 10, 10, 0], bled[4..8]);
        Assert.Equal([200, 10, 10, 0], bled[8..12]);
        // Two passes reach two texels out; the third stays as it was, and the source is untouched.
        Assert.Equal([0, 0, 0, 0], bled[12..16]);
        Assert.Equal(0, pixels[4]);
    }
}
