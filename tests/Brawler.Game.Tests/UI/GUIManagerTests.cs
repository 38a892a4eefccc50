/*
 * Checks the static dialog registry behind GUIManager: which controls it takes in, what showing
 * and hiding change, and what it reports when a name is missing. The constructor loads an empty
 * scene and makes a joystick, because a show is expected to disable that stick and a hide to
 * enable it again. Tests build dialogs with the Dialog helper and then call GUIManager.Init, which
 * must come after the dialogs exist for them to be registered. Callbacks from the dialogs append
 * to one shared event list, so a test can assert both which callbacks ran and in what order.
 */
using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.UI;

public class GUIManagerTests : GameRuntimeTest
{
    private readonly Joystick _stick;
    private readonly List<string> _events = [];

    public GUIManagerTests()
    {
        SceneManager.Register("Dialogs", _ => { });
        SceneManager.LoadScene("Dialogs");
        Rt.Step();
        var canvas = UIFactory.CreateCanvas("HUD");
        _stick = UIFactory.CreateJoystick(canvas.Transform, Tags.Movement, Sprite.White, Sprite.White);
    }

    /// <summary>
    /// Builds the object switched off and sets the requested state last, so the name and all three
    /// handlers are in place before the control can become active.
    /// </summary>
    private GUIComponent Dialog(GUIName name, bool active = false, Transform? parent = null)
    {
        var go = new GameObject(name.ToString(), parent);
        go.SetActive(false);
        var control = go.AddComponent<GUIComponent>();
        control.nameGUI = name;
        control.OnShowGUI += () => _events.Add("show " + name);
        control.OnHideGUI += () => _events.Add("hide " + name);
        // Reads go.Name when the event fires, unlike the show and hide lines, which use the enum
        // name. A test can therefore rename two dialogs that share a GUIName and tell them apart
        // in the event list.
        control.OnInit += () => _events.Add("init " + go.Name);
        go.SetActive(active);
        return control;
    }

    [Fact]
    public void Show_and_hide_switch_the_object_the_animator_flag_and_the_stick()
    {
        var pause = Dialog(GUIName.PauseDialog);
        var animator = pause.GameObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController("dialog").AddParameter(GUIControl.IsActiveParameter, AnimatorControllerParameterType.Bool);
        GUIManager.Init();

        GUIManager.ShowGUI(GUIName.PauseDialog);
        Assert.True(GUIManager.IsGUIActive(GUIName.PauseDialog));
        Assert.True(animator.GetBool(GUIControl.IsActiveParameter));
        Assert.True(_stick.IsDisabled);
        Assert.True(GUIManager.HaveGUIActiveAtScene());

        GUIManager.HideGUI(GUIName.PauseDialog);
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.False(animator.GetBool(GUIControl.IsActiveParameter));
        Assert.False(_stick.IsDisabled);
        Assert.Equal(["init PauseDialog", "show PauseDialog", "hide PauseDialog"], _events);
    }

    [Fact]
    public void Hiding_a_dialog_that_is_not_up_does_nothing_and_leaves_the_stick_alone()
    {
        Dialog(GUIName.DefeatDialog);
        GUIManager.Init();
        // Disabled by hand, so the last assertion would fail if hiding a dialog that is not up
        // still enabled the stick.
        _stick.Disable();

        GUIManager.HideGUI(GUIName.DefeatDialog);

        Assert.DoesNotContain("hide DefeatDialog", _events);
        Assert.True(_stick.IsDisabled);
    }

    [Fact]
    public void A_second_show_runs_the_whole_show_again()
    {
        Dialog(GUIName.VictoryDialog);
        GUIManager.Init();
        GUIManager.ShowGUI(GUIName.VictoryDialog);
        // Enabled between the two shows, so the disabled stick at the end can only come from the
        // second show.
        _stick.Enable();

        GUIManager.ShowGUI(GUIName.VictoryDialog);

        Assert.Equal(2, _events.Count(e => e == "show VictoryDialog"));
        Assert.True(_stick.IsDisabled);
    }

    [Fact]
    public void An_active_dialog_under_an_inactive_parent_is_not_up()
    {
        var parent = new GameObject("Layer");
        Dialog(GUIName.YouDieDialog, active: true, parent: parent.Transform);
        GUIManager.Init();
        // With both the dialog and its parent on, the answer is yes, which ties the later no to
        // the parent alone.
        Assert.True(GUIManager.IsGUIActive(GUIName.YouDieDialog));

        parent.SetActive(false);

        Assert.False(GUIManager.IsGUIActive(GUIName.YouDieDialog));
        Assert.False(GUIManager.HaveGUIActiveAtScene());
        // Hiding looks at the dialog's own flag, which is still on.
        GUIManager.HideGUI(GUIName.YouDieDialog);
        Assert.Contains("hide YouDieDialog", _events);
    }

    [Fact]
    public void Init_registers_the_first_of_each_name_and_initialises_each_registered_control_once()
    {
        var first = Dialog(GUIName.PauseDialog);
        first.GameObject.Name = "first";
        // The later duplicate is the active one, so the test shows that being found first decides
        // the registration, not being active.
        var second = Dialog(GUIName.PauseDialog, active: true);
        second.GameObject.Name = "second";
        Dialog(GUIName.DefeatDialog, active: true);

        GUIManager.Init();

        // Two init events for three dialogs: the second PauseDialog control is neither registered
        // nor initialised.
        Assert.Equal(["init first", "init DefeatDialog"], _events);
        Assert.Same(first, GUIManager.GetGUI(GUIName.PauseDialog));
        Assert.False(GUIManager.IsContainsKey(GUIName.VictoryDialog));
    }

    [Fact]
    public void An_empty_registry_answers_no_and_names_what_is_missing()
    {
        using var log = Log.Capture();

        Assert.False(GUIManager.HaveGUIActiveAtScene());
        Assert.Null(GUIManager.GetGUI(GUIName.PauseDialog));
        Assert.False(GUIManager.IsGUIActive(GUIName.PauseDialog));
        GUIManager.ShowGUI(GUIName.VictoryDialog);
        GUIManager.HideGUI(GUIName.DefeatDialog);

        // Five calls leave three errors, in call order. The last two name the dialogs passed to
        // ShowGUI and HideGUI, so the three queries before them log just one error between them.
        Assert.Equal(["nameGUI is not available", "GUI VictoryDialog doesn't registered", "GUI DefeatDialog doesn't registered"],
            log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text));
    }

    [Fact]
    public void A_destroyed_dialog_leaves_the_registry_and_a_new_runtime_starts_empty()
    {
        var pause = Dialog(GUIName.PauseDialog, active: true);
        GUIManager.Init();
        EngineObject.Destroy(pause.GameObject);
        // Destruction is checked after a step, once the engine has had a frame to carry it out.
        Rt.Step();
        Assert.False(GUIManager.IsContainsKey(GUIName.PauseDialog));

        Dialog(GUIName.DefeatDialog, active: true);
        GUIManager.Init();
        // DefeatDialog was registered under the previous runtime, and the static lookup no longer
        // finds it once a new one is created, so the registry must not outlive its runtime.
        using var next = Runtime.Create(new RuntimeOptions { InMemoryPrefs = true, DataPath = DataDir });
        Assert.False(GUIManager.IsContainsKey(GUIName.DefeatDialog));
    }
}
