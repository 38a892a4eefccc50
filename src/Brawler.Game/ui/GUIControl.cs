using Brawler.Engine;
using Brawler.Engine.Animation;

namespace Brawler.Game.UI;

/// <summary>
/// Base of every registered match dialog. A dialog counts as shown exactly while its object is active in the
/// hierarchy; showing activates it and sets its "isActive" animation parameter, hiding does the reverse.
/// </summary>
public abstract class GUIControl : Behaviour
{
    public const string IsActiveParameter = "isActive";

    public Animator? animator;

    /// <summary>Raised at the start of every show.</summary>
    public event Action? OnShowGUI;

    /// <summary>Raised at the start of every hide.</summary>
    public event Action? OnHideGUI;

    /// <summary>The name the dialog registers under.</summary>
    public abstract GUIName NameGUI { get; }

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void OnDestroy() => GUIManager.UnRegister(this);

    /// <summary>Called once when the registry is initialised.</summary>
    public virtual void Init()
    {
    }

    public virtual void OnShow()
    {
        OnShowGUI?.Invoke();
        GameObject.SetActive(true);
        animator = GetComponent<Animator>();
        animator?.SetBool(IsActiveParameter, true);
    }

    public virtual void OnHide()
    {
        OnHideGUI?.Invoke();
        if (GameObject.Exists()) GameObject.SetActive(false);
        animator?.SetBool(IsActiveParameter, false);
    }

    public virtual GUIControl OnGetGUI() => this;

    /// <summary>True when the dialog's object and every parent are active.</summary>
    public virtual bool IsGUIActive() => GameObject.ActiveInHierarchy;
}
