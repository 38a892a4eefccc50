namespace Brawler.Game.Match;

/// <summary>Names of the two match scenes.</summary>
public static class MatchScenes
{
    public const string GamePlay = "GamePlay";
    public const string TestSkinScene = "TestSkinScene";
}
