/*
 * Gives the level and match tests a launched save owner at a chosen level and hand-made level
 * records.
 */
using Brawler.Engine;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.Tests.Data;

namespace Brawler.Game.Tests.Match;

/// <summary>Save-data runtime with a stand-in match scene (the level registry starts empty in every runtime).</summary>
public abstract class MatchFlowTest : SaveDataTest
{
    protected MatchFlowTest(NetworkReachability? reachability = null)
        : base(reachability)
    {
        // The empty builder makes the scene name loadable without building a match.
        SceneManager.Register(LevelManager.GamePlayScene, _ => { });
    }

    protected DataController LaunchAt(int level)
    {
        var data = Launch();
        data.playerData.levelCurrent = level;
        return data;
    }

    protected static CreateLevelData Level(int id, float time = 90)
    {
        var go = new GameObject("Level " + id);
        // The object stays inactive until its fields are set, so the record registers with its
        // real number when it is activated.
        go.SetActive(false);
        var level = go.AddComponent<CreateLevelData>();
        level.levelID = id;
        level.timeLevel = time;
        go.SetActive(true);
        return level;
    }
}
