using Brawler.Engine;
using Brawler.Game.Data;
using Brawler.Game.Frame;

namespace Brawler.Game.Match;

/// <summary>Starts the match straight at a chosen level (a developer tool of the executable).</summary>
public static class MatchLaunch
{
    /// <summary>Loads "GamePlay" next; when it is built, the current level becomes <paramref name="level"/>.</summary>
    public static void StartAt(int level)
    {
        GameState.Current.RequestedLevel = level;
        SceneManager.LoadScene(MatchScenes.GamePlay);
    }

    /// <summary>Applies a requested level once the save owner exists; called by the match scene builder.</summary>
    internal static void ApplyRequestedLevel()
    {
        var state = GameState.Current;
        if (state.RequestedLevel is not { } level || DataController.Instance is null) return;
        state.RequestedLevel = null;
        DataController.Instance!.playerData.levelCurrent = level;
        DataController.Instance.SaveData();
    }
}
