using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Frame;

namespace Brawler.Game.Tests.Frame;

public class MainSceneStandInTests : GameRuntimeTest
{
    [Fact]
    public void Play_button_clicks_through_the_pointer_and_fades_to_the_match_in_black()
    {
        var loads = new List<string>();
        SceneManager.Register(SceneNames.MainScene, MainSceneStandIn.Build);
        SceneManager.Register(SceneNames.GamePlay, _ => new GameObject("match"));
        SceneManager.LoadScene(SceneNames.MainScene);
        Rt.Step();
        // Subscribed after the menu has loaded, so the list holds only what the click causes.
        SceneManager.SceneLoaded += s => loads.Add(s.Name);
        Assert.NotNull(GameObject.FindWithTag("TxtCoin")?.GetComponent<Text>());

        var play = GameObject.Find("Play Button")!.GetComponent<RectTransform>()!;
        // The rectangle is in canvas units and the pointer in screen pixels, hence the scale
        // factor.
        var center = play.CanvasRect.Center * play.Canvas!.ScaleFactor;
        var input = Rt.GetSystem<InputSystem>();
        input.Pending.MousePosition = center;
        input.Pending.MouseButtons[0] = true;
        // Press and release need a step each; set within one step, the press would not be seen.
        Rt.Step();
        input.Pending.MouseButtons[0] = false;
        Rt.Step();

        Assert.True(SceneFade.IsFading);
        var overlay = GameObject.Find("Overlay")!.GetComponent<Image>()!;
        Assert.Equal((0f, 0f, 0f), (overlay.Color.R, overlay.Color.G, overlay.Color.B));
        Rt.RunSeconds(0.4f);
        Assert.Equal([SceneNames.GamePlay], loads);
    }
}
