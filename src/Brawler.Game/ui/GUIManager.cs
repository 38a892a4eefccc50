using Brawler.Engine;
using CustomUtils;

namespace Brawler.Game.UI;

/// <summary>
/// The match dialogs by name: any part of the game shows, hides or asks about a dialog without holding it.
/// Filled from the scene by <see cref="Init"/> at every match start; the map itself lives in the runtime's
/// <see cref="GUIRegistry"/>.
/// </summary>
public static class GUIManager
{
    private static OrderedDictionary<GUIName, GUIControl> m_Controls => GUIRegistry.Current.Controls;

    public static void Register(GUIControl? control)
    {
        if (control is null || m_Controls.ContainsKey(control.NameGUI)) return;
        m_Controls.Add(control.NameGUI, control);
    }

    public static void UnRegister(GUIControl? control)
    {
        // A control destroyed after its runtime ended has no registry left to leave.
        if (control is null || !Runtime.HasCurrent) return;
        m_Controls.Remove(control.NameGUI);
    }

    /// <summary>Refills the map from the active scene and initialises each registered control once.</summary>
    public static void Init()
    {
        m_Controls.Clear();
        RegisterAllGUI();
        foreach (var control in m_Controls.Values.ToArray()) control.Init();
    }

    public static void RegisterAllGUI()
    {
        foreach (var control in SceneObjectUtils.FindObjectsOfTypeAll<GUIControl>()) Register(control);
    }

    public static void CleanGUIManager() => m_Controls.Clear();

    public static void ShowGUI(GUIName nameGUI)
    {
        if (!m_Controls.TryGetValue(nameGUI, out var control))
        {
            LogMissing(nameGUI);
            return;
        }
        control.OnShow();
    }

    public static void HideGUI(GUIName nameGUI)
    {
        if (!m_Controls.TryGetValue(nameGUI, out var control))
        {
            LogMissing(nameGUI);
            return;
        }
        if (control.GameObject.ActiveSelf) control.OnHide();
    }

    public static void HideAllGUI()
    {
        foreach (var control in m_Controls.Values.ToArray()) control.OnHide();
    }

    public static bool IsGUIActive(GUIName nameGUI)
    {
        if (m_Controls.TryGetValue(nameGUI, out var control)) return control.IsGUIActive();
        Log.Error("nameGUI is not available");
        return false;
    }

    public static bool HaveGUIActiveAtScene()
    {
        foreach (var control in m_Controls.Values)
            if (control.IsGUIActive()) return true;
        return false;
    }

    public static bool HaveGUIBoardActiveAtScene() => HaveGUIActiveAtScene();

    public static GUIControl? GetGUI(GUIName nameGUI) => m_Controls.TryGetValue(nameGUI, out var control) ? control.OnGetGUI() : null;

    public static bool IsContainsKey(GUIName nameGUI) => m_Controls.ContainsKey(nameGUI);

    private static void LogMissing(GUIName nameGUI) => Log.Error("GUI " + nameGUI + " doesn't registered");
}
