/*
 * System.Text.Json throws when a key marked JsonRequired is absent, so the initial values here
 * only keep the fields non-null until missions.json fills them.
 */
using System.Text.Json.Serialization;

namespace Brawler.Game.Content;

/// <summary>The shape of missions.json.</summary>
internal sealed class MissionsFile
{
    [JsonRequired]
    public MissionEntry[] missions = [];
}

internal sealed class MissionEntry
{
    [JsonRequired]
    public int id;

    [JsonRequired]
    public string name = "";

    [JsonRequired]
    public int[] lsTarget = [];

    [JsonRequired]
    public int[] lsReward = [];

    [JsonRequired]
    public PictureEntry iconSpr = new();
}
