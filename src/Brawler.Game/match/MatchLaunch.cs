using Brawler.Engine;
using Brawler.Game.Data;

namespace Brawler.Game.Match;

/// <summary>Starts the match straight at a chosen level (a developer tool of the executable).</summary>
public static class MatchLaunch
{
    private static int? s_level;

    /// <summary>Loads "GamePlay" next; when it is built, the current level becomes <paramref name="level"/>.</summary>
    public static void StartAt(int level)
    {
        s_level = level;
        SceneManager.LoadScene(MatchScenes.GamePlay);
    }

    /// <summary>Applies a requested level once the save owner exists; called by the match scene builder.</summary>
    internal static void ApplyRequestedLevel()
    {
        if (s_level is not { } level || !DataController.Instance.Exists()) return;
        s_level = null;
        DataController.Instance!.playerData.levelCurrent = level;
        DataController.Instance.SaveData();
    }
}
