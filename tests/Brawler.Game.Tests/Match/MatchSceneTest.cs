using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Engine.Input;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.Tests.Data;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Match;

/// <summary>
/// The real match scene on the headless runtime: shipped content, a launched save owner at a chosen
/// level, the "GamePlay" builder, and helpers to steer, wait and read the outcome.
/// </summary>
public abstract class MatchSceneTest : MatchFlowTest
{
    protected readonly List<string> Sounds = new();
    protected readonly List<GUIName> Dialogs = new();

    protected MatchSceneTest(NetworkReachability? reachability = null)
        : base(reachability)
    {
        MatchAudio.Played += Sounds.Add;
        LevelRecords.Spawn(Content);
        GamePlayScene.Register();
    }

    protected InitLevelData Setup => EngineObject.FindObjectOfType<InitLevelData>()!;

    protected GameObject Player => Setup.PlayerInstance!;

    protected List<GameObject> Bots => Setup.BotInstances;

    /// <summary>Loads level <paramref name="level"/>, optionally its layout edited first, and runs the first frame.</summary>
    protected void Play(int level, Action<CreateLevelData>? edit = null)
    {
        var data = LaunchAt(level);
        EngineObject.DontDestroyOnLoad(data.GameObject);
        if (edit is not null) edit(LevelManager.GetLevelData(LevelManager.LayoutOf(level))!);
        SceneManager.LoadScene(MatchScenes.GamePlay);
        Rt.Step();
        WatchDialogs();
    }

    /// <summary>Notes, in <see cref="Dialogs"/>, every dialog the registry shows from now on.</summary>
    protected void WatchDialogs()
    {
        foreach (var name in Enum.GetValues<GUIName>())
            if (GUIManager.GetGUI(name) is { } control) control.OnShowGUI += () => Dialogs.Add(name);
    }

    /// <summary>Loads the level and waits out the start countdown.</summary>
    protected void PlayStarted(int level, Action<CreateLevelData>? edit = null)
    {
        Play(level, edit);
        Rt.RunUntil(() => Setup.isStart, 5f);
        Assert.True(Setup.isStart);
    }

    protected void Stick(Vector2 value)
    {
        var pending = Rt.GetSystem<InputSystem>().Pending;
        pending.GamepadConnected = value != Vector2.Zero;
        pending.LeftStick = value;
    }

    protected static T Of<T>(GameObject go) where T : class => go.GetComponent<T>()!;

    protected static bool IsDead(GameObject go) => Of<Animator>(go).GetBool(AnimParams.isDead);

    protected static void Put(GameObject character, Vector3 at)
    {
        var agent = character.GetComponent<Brawler.Engine.Navigation.NavMeshAgent>();
        if (agent is not null && agent.Enabled) agent.Warp(at);
        character.Transform.Position = at;
    }
}
