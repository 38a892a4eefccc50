using Brawler.Game.Content;

namespace Brawler.Desktop.Tests;

public class ContentPreloadTests
{
    [Fact]
    public void Content_read_early_is_the_shipped_content_and_a_broken_file_stops_the_start_where_it_is_taken()
    {
        var early = ContentPreload.Begin().Take();
        Assert.Equal(ContentLoader.Load(GameContent.DefaultFolder).Levels.Count, early.Levels.Count);

        using var folder = new TempFolder("brawler-preload");
        foreach (var file in Directory.EnumerateFiles(GameContent.DefaultFolder))
            File.Copy(file, Path.Combine(folder.Path, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(folder.Path, "missions.json"), "{\n  \"missions\": [\n    { \"id\": 0, }\n");

        var preload = ContentPreload.Begin(folder.Path);
        var ex = Assert.Throws<ContentLoadException>(preload.Take);
        Assert.StartsWith("content file missions.json: is not valid JSON at line 3", ex.Message, StringComparison.Ordinal);
    }
}
