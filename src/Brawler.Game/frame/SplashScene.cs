using System.Collections;
using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.Frame;

/// <summary>The launch screen: fills its bar over about a second, one frame's time per step, then loads the menu directly.</summary>
public sealed class SplashScene : Behaviour
{
    public int appStartedNumber;
    public object? progress;
    public Image? progressBar;
    public float myProgress;
    public string sceneToLoad = "";

    protected override void Start()
    {
        appStartedNumber = 1;
        sceneToLoad = SceneNames.MainScene;
        StartCoroutine(Sequence());
    }

    /// <summary>Loads the next scene at once, without a fade.</summary>
    public void LoadSceneSetFakeLoading() => SceneFade.LoadDirect(sceneToLoad);

    private IEnumerator Sequence()
    {
        Log.Info("interstitialInitialized");
        while (myProgress < 1f)
        {
            float dt = Time.DeltaTime;
            myProgress += dt;
            if (progressBar is not null) progressBar.FillAmount = myProgress;
            yield return new WaitForSeconds(dt);
        }
        Log.Info("offerwallInitialized");
        SceneFade.LoadDirect(sceneToLoad);
    }
}
