using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;

namespace Brawler.Game.Match;

/// <summary>
/// Registry of the level records by level number, kept for the whole runtime (a record stays readable after
/// its scene object is gone), and the step to the next level.
/// </summary>
public static class LevelManager
{
    public const string GamePlayScene = "GamePlay";
    public const float NextLevelFadeSpeed = 3f;
    public static readonly Color NextLevelFadeColor = new(0.5f, 0.5f, 0.5f, 1f);

    private static Dictionary<int, CreateLevelData> m_Levels => Frame.GameState.Current.Levels;

    public static int Count => m_Levels.Count;

    public static void AddLevel(CreateLevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (!m_Levels.TryAdd(level.levelID, level))
        {
            Log.Error("Existed level " + level.levelID);
        }
    }

    public static CreateLevelData? GetLevelData(int levelID) => m_Levels.GetValueOrDefault(levelID);

    /// <summary>Every registered level record, in no particular order.</summary>
    public static IEnumerable<CreateLevelData> All => m_Levels.Values;

    /// <summary>
    /// The record of the save record's current level. The shipped records are registered first if none are.
    /// A level number past the last record (every level won) plays the last level again; one below 1 plays the first.
    /// </summary>
    public static CreateLevelData? GetCurrentLevelData()
    {
        EnsureRegistered();
        var current = CurrentLevelNumber;
        if (m_Levels.TryGetValue(current, out var level) || m_Levels.Count == 0)
        {
            return level;
        }

        var fallback = current < m_Levels.Keys.Min() ? m_Levels.Keys.Min() : m_Levels.Keys.Max();
        // Asked every frame; said once per run and level number.
        if (Frame.GameState.Current.UnregisteredLevelsReported.Add(current))
        {
            Log.Info("Level " + current + " is not registered; playing level " + fallback);
        }

        return m_Levels[fallback];
    }

    public static bool IsLastLevel() => CurrentLevelNumber == m_Levels.Count;

    /// <summary>Fades to the match scene, which builds whatever <see cref="GetCurrentLevelData"/> then returns.</summary>
    public static void ChangeToNextLevel() => GameControllerHooks.Fade(GamePlayScene, NextLevelFadeColor, NextLevelFadeSpeed);

    /// <summary>Registers the shipped level records when nothing is registered yet.</summary>
    public static void EnsureRegistered()
    {
        if (m_Levels.Count == 0)
        {
            LevelRecords.Spawn(GameContent.Shared);
        }
    }

    private static int CurrentLevelNumber =>
        DataController.Instance?.playerData.levelCurrent ?? 1;

    /// <summary>Forgets every record; the game never does this, tests start from an empty registry.</summary>
    internal static void Clear() => m_Levels.Clear();
}
