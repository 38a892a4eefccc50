using Brawler.Engine;
using Brawler.Game.UI;

namespace Brawler.Game.Match;

/// <summary>
/// The match's door to the dialog registry. Until a registry is plugged in, a shown dialog is only
/// remembered (so the "is it showing" checks of the match still hold) and announced through
/// <see cref="Requested"/>, which is where a match run without dialogs learns its outcome.
/// </summary>
public static class MatchDialogs
{
    private static readonly HashSet<GUIName> s_shown = new();

    public static IDialogRegistry? Registry { get; set; }

    /// <summary>Raised for every dialog the match asks to show, with or without a registry.</summary>
    public static event Action<GUIName>? Requested;

    public static bool IsGUIActive(GUIName name) => Registry?.IsGUIActive(name) ?? s_shown.Contains(name);

    public static void ShowGUI(GUIName name)
    {
        MatchRecord.OnDialog(name);
        Requested?.Invoke(name);
        if (Registry is not null)
        {
            Registry.ShowGUI(name);
            return;
        }
        s_shown.Add(name);
        Log.Info("Match asks for dialog " + name);
    }

    internal static void ClearObservers() => Requested = null;

    /// <summary>Forgets the remembered dialogs; a new match scene starts with none showing.</summary>
    public static void Reset() => s_shown.Clear();

    /// <summary>Hides a remembered dialog (the revival path closes the revival offer).</summary>
    public static void Hide(GUIName name) => s_shown.Remove(name);
}
