using Brawler.Engine;
using Brawler.Game.Content;

namespace Brawler.Game.Match;

/// <summary>Puts the authored level records into the game as a persistent object tree, which registers them.</summary>
public static class LevelRecords
{
    public const string RootName = "Level Records";

    /// <summary>
    /// One child per level under a root that survives scene loads. The root stays inactive while the records
    /// are filled, so each registers (on its first activation) with its real level number.
    /// </summary>
    public static GameObject Spawn(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var root = new GameObject(RootName);
        root.SetActive(false);
        EngineObject.DontDestroyOnLoad(root);
        foreach (var record in content.Levels)
        {
            var child = new GameObject("Level " + record.levelID);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            child.AddComponent<CreateLevelData>().CopyFrom(record);
        }

        root.SetActive(true);
        return root;
    }
}
