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
    /// The record whose layout the save record's current level plays. The shipped records are registered first if
    /// none are. A level past the last plays the layout <see cref="LayoutOf"/> picks; one below the first plays the first.
    /// </summary>
    public static CreateLevelData? GetCurrentLevelData()
    {
        EnsureRegistered();
        var current = CurrentLevelNumber;
        if (m_Levels.TryGetValue(current, out var level) || m_Levels.Count == 0)
        {
            return level;
        }

        var layout = LayoutOf(current);
        // Asked every frame; said once per run and level number.
        if (Frame.GameState.Current.UnregisteredLevelsReported.Add(current))
        {
            Log.Info(current > LastLevel
                ? "Level " + current + " plays the layout of level " + layout
                : "Level " + current + " is not registered; playing level " + layout);
        }

        return m_Levels.GetValueOrDefault(layout) ?? m_Levels[m_Levels.Keys.Max()];
    }

    /// <summary>
    /// The current level as it is played: the layout's data under the current level's own number, so a level
    /// past the last is built, timed and reported as itself.
    /// </summary>
    public static LevelRecord? GetCurrentLevelRecord()
    {
        var layout = GetCurrentLevelData();
        if (layout is null) return null;
        var record = layout.ToRecord();
        var current = CurrentLevelNumber;
        if (current > LastLevel) record.levelID = current;
        return record;
    }

    /// <summary>The highest registered level number (0 when none are).</summary>
    public static int LastLevel => m_Levels.Count == 0 ? 0 : m_Levels.Keys.Max();

    /// <summary>How many of the last registered layouts the levels past the last take turns over.</summary>
    public const int ReplayedLayouts = 20;

    /// <summary>Levels past the last by which the bots grow as much as over one level before it.</summary>
    public const int LevelsPerStepPastLast = 5;

    /// <summary>
    /// The registered level whose layout level <paramref name="level"/> plays: itself when registered; past the
    /// last, the last <see cref="ReplayedLayouts"/> layouts in turn, by the number; below the first, the first.
    /// </summary>
    public static int LayoutOf(int level)
    {
        if (m_Levels.Count == 0 || m_Levels.ContainsKey(level)) return level;
        var keys = m_Levels.Keys.Order().ToList();
        if (level < keys[0]) return keys[0];
        if (level <= keys[^1]) return keys.Last(k => k < level);
        var pool = Math.Min(ReplayedLayouts, keys.Count);
        // In long arithmetic: a save may hold any level number up to the largest integer.
        var turn = (int)(((long)level - keys[^1] - 1) % pool);
        return keys[keys.Count - pool + turn];
    }

    /// <summary>
    /// The level number the bots' strength is reckoned from: the level itself up to the last; past it, the last
    /// plus one step per <see cref="LevelsPerStepPastLast"/> levels, so the hardest band rises slowly, never past
    /// twice the last level.
    /// </summary>
    public static int DifficultyLevel(int level)
    {
        var last = LastLevel;
        if (last == 0 || level <= last) return level;
        return (int)Math.Min(2L * last, last + ((long)level - last) / LevelsPerStepPastLast);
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
