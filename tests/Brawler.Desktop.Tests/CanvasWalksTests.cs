using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Desktop.Tests;

public class CanvasWalksTests
{
    [Fact]
    public void The_drawing_uses_the_walk_of_its_own_frame_only()
    {
        using var folder = new TempFolder("brawler-walks-");
        using var runtime = Runtime.Create(new RuntimeOptions { DataPath = folder.Path, InMemoryPrefs = true });
        var ui = runtime.GetSystem<UISystem>();
        var hud = UIFactory.CreateCanvas("Hud");
        var card = UIFactory.CreateImage(hud.Transform, "Card", null, Color.White);
        var walks = new CanvasWalks();

        walks.WalkAhead(ui);
        Assert.Equal([card], walks.ItemsOf(hud, ui).Select(i => i.Graphic));

        // A step since the walk: the drawing sees the canvas as it is now, not as it was walked.
        card.GameObject.SetActive(false);
        runtime.Step();
        Assert.Empty(walks.ItemsOf(hud, ui));

        // A canvas made after the walk is walked when it is drawn; the others keep their lists.
        card.GameObject.SetActive(true);
        walks.WalkAhead(ui);
        var late = UIFactory.CreateCanvas("Late");
        var badge = UIFactory.CreateImage(late.Transform, "Badge", null, Color.White);
        Assert.Equal([badge], walks.ItemsOf(late, ui).Select(i => i.Graphic));
        Assert.Equal([card], walks.ItemsOf(hud, ui).Select(i => i.Graphic));

        // Once the frame is drawn its lists are not used again.
        walks.UsedUp();
        card.GameObject.SetActive(false);
        Assert.Empty(walks.ItemsOf(hud, ui));
    }
}
