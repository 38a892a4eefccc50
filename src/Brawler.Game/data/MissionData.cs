namespace Brawler.Game.Data;

/// <summary>One mission: a target and a coin reward per tier.</summary>
public sealed class MissionData
{
    public int id;
    public string name = "";
    public int[] lsTarget = [];
    public int[] lsReward = [];
    public PictureLook? iconSpr;

    /// <summary>Set in memory when every tier is done; never saved.</summary>
    public bool isComplete;
}
