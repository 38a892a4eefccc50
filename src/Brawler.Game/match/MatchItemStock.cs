using Brawler.Engine;
using Brawler.Game.Data;

namespace Brawler.Game.Match;

/// <summary>
/// The items a match's buttons draw on: the player's own stock in a level, a copy of it in a character's
/// try-out, which is played for nothing and so leaves the saved stock as it was.
/// </summary>
public static class MatchItemStock
{
    private static DataController? Save => DataController.Instance.Exists() ? DataController.Instance : null;

    private static int[]? TrialStock => InitScenePlay.FindInScene() is TestSkinScene trial ? trial.TrialItems : null;

    public static int Count(ItemKind kind)
    {
        var id = (int)kind;
        if (TrialStock is { } trial) return id >= 0 && id < trial.Length ? trial[id] : 0;
        return Save?.GetItem(id) ?? 0;
    }

    /// <summary>Takes one item of <paramref name="kind"/>.</summary>
    public static void Spend(ItemKind kind)
    {
        var id = (int)kind;
        if (TrialStock is { } trial)
        {
            if (id >= 0 && id < trial.Length) trial[id]--;
            return;
        }
        Save?.UpdateItems(id, -1);
    }
}
