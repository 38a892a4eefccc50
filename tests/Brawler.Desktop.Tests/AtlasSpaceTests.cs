namespace Brawler.Desktop.Tests;

public class AtlasSpaceTests
{
    [Fact]
    public void Pictures_of_mixed_sizes_never_overlap_and_stay_on_the_page_until_it_is_full()
    {
        var space = new AtlasSpace(512, 256);
        var placed = new List<(int x, int y, int w, int h)>();
        // A large picture first (as the font's glyphs come), then tall and short, wide and narrow ones.
        (int w, int h)[] sizes = [(100, 60), (40, 40), (100, 60), (60, 58), (200, 100), (30, 30), (90, 41), (120, 60), (50, 100), (10, 10)];
        Assert.True(space.TryPlace(260, 130, out _, out _));
        placed.Add((0, 0, 260, 130));
        for (int round = 0; round < 6; round++)
            foreach (var (w, h) in sizes)
            {
                if (!space.TryPlace(w, h, out int x, out int y)) continue;
                Assert.InRange(x, 0, 512 - w);
                Assert.InRange(y, 0, 256 - h);
                Assert.DoesNotContain(placed, p => x < p.x + p.w && p.x < x + w && y < p.y + p.h && p.y < y + h);
                placed.Add((x, y, w, h));
            }
        // The room beside the large picture is used, and the page is nearly full by now.
        Assert.Contains(placed, p => p.x >= 260 && p.y < 130);
        Assert.True(placed.Sum(p => p.w * p.h) > 512 * 256 * 3 / 4, $"only {placed.Sum(p => p.w * p.h)} texels placed");
        Assert.False(space.TryPlace(200, 100, out _, out _));
        Assert.False(new AtlasSpace(256, 256).TryPlace(257, 10, out _, out _));
    }

    [Fact]
    public void The_border_repeats_the_opposite_edges_as_a_texture_of_its_own_wraps()
    {
        // 3 x 2 texels, each texel's red channel its index.
        var pixels = new byte[3 * 2 * 4];
        for (int i = 0; i < 6; i++) pixels[i * 4] = (byte)i;
        var bordered = AtlasSpace.Bordered(pixels, 3, 2, gutter: 2);
        int Red(int x, int y) => bordered[(y * 7 + x) * 4];
        Assert.Equal(7 * 6 * 4, bordered.Length);
        // The picture itself sits inside the border.
        Assert.Equal([0, 1, 2], [Red(2, 2), Red(3, 2), Red(4, 2)]);
        Assert.Equal([3, 4, 5], [Red(2, 3), Red(3, 3), Red(4, 3)]);
        // Left of column 0 come columns 2 then 1; right of column 2 come 0 then 1; above row 0 rows 1 then 0.
        Assert.Equal([1, 2], [Red(0, 2), Red(1, 2)]);
        Assert.Equal([0, 1], [Red(5, 2), Red(6, 2)]);
        Assert.Equal([3, 0], [Red(2, 1), Red(2, 0)]);
        // Corners wrap both ways.
        Assert.Equal(5, Red(1, 1));
        Assert.Equal(4, Red(6, 5));
    }
}
