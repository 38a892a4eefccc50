using Brawler.Engine;
using Brawler.Engine.Audio;
using Brawler.Engine.Input;
using Brawler.Engine.UI;
using Brawler.Game.Audio;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Menu;

namespace Brawler.Game.Tests.Menu;

/// <summary>The real menu scene on the headless host, with a save set up first and the scenes it leaves for recorded.</summary>
public abstract class MenuTest(NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork)
    : GameRuntimeTest(reachability: reachability)
{
    protected List<string> Loads { get; } = [];

    protected DataController Data { get; private set; } = null!;

    protected PlayerData Save => Data.playerData;

    protected MainUIController Menu { get; private set; } = null!;

    protected UpgradeController Shop => Menu.upgrade!;

    /// <summary>The save owner as the menu will find it; change its record before <see cref="OpenMenu"/>.</summary>
    protected DataController CreateSave(DataPlayer? catalogue = null)
    {
        var go = new GameObject("DataController");
        go.SetActive(false);
        Data = go.AddComponent<DataController>();
        Data.baseData = catalogue;
        go.SetActive(true);
        EngineObject.DontDestroyOnLoad(go);
        return Data;
    }

    /// <summary>Loads the menu; <paramref name="arrange"/> runs right after the builder, before the menu starts.</summary>
    protected void OpenMenu(GameContent? content = null, Action<MainUIController>? arrange = null)
    {
        if (Data is null) CreateSave();
        SceneManager.Register(SceneNames.MainScene, _ =>
        {
            MainSceneBuilder.Build(content ?? GameContent.Shared);
            arrange?.Invoke(EngineObject.FindObjectOfType<MainUIController>()!);
        });
        SceneManager.Register(SceneNames.GamePlay, _ => new GameObject("match"));
        SceneManager.Register(SceneNames.TestSkinScene, _ => new GameObject("try-out"));
        SceneManager.LoadScene(SceneNames.MainScene);
        Rt.Step();
        Rt.Step();
        SceneManager.SceneLoaded += s => Loads.Add(s.Name);
        Menu = EngineObject.FindObjectOfType<MainUIController>()!;
    }

    /// <summary>Runs until the carousel has come to rest.</summary>
    protected void SettleSlide() => Assert.True(Rt.RunUntil(() => !Menu.isSlide, 2f), "the carousel kept sliding");

    protected static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException(name + " is not in the scene");

    protected static bool IsShown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    protected static string TextOf(string name, string? under = null) =>
        (under is null ? Find(name) : Find(under).Transform.Find(name)!.GameObject).GetComponent<Text>()!.Value;

    protected ScreenDriver Screen => field ??= new ScreenDriver(Rt);

    /// <summary>Presses and releases the mouse over a control, one frame each, as a player clicks it.</summary>
    protected void Click(string name) => Screen.Click(name);

    protected void PressKey(KeyCode key) => Screen.Key(key);

    /// <summary>The clips sounding now, by name.</summary>
    protected List<string> Sounding() =>
        Rt.GetSystem<AudioSystem>().Voices().Select(v => v.Clip.Name).ToList();

    protected static string ClickSound => MusicManager.Instance!.sfxClickButton!.Name;
}
