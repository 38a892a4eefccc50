namespace Brawler.Game.Platform;

/// <summary>The placement a reward was earned on, as the mediation SDK reports it.</summary>
public sealed record AdPlacement(string Name, string RewardName, int RewardAmount);
