/*
 * Carries item and trap tuning from JSON to the content checks, with kinds still as text and times
 * as doubles.
 */
using System.Text.Json.Serialization;

namespace Brawler.Game.Content;

/// <summary>The shape of items.json.</summary>
internal sealed class ItemsFile
{
    [JsonRequired]
    public ItemEntry[] itemDataArray = [];

    [JsonRequired]
    public TrapEntry[] trapDataArray = [];
}

internal sealed class ItemEntry
{
    [JsonRequired]
    public string kindItem = "";

    [JsonRequired]
    public double itemTime;

    [JsonRequired]
    public double itemValue;
}

/// <summary>
/// Levels may only place trap kinds that have an entry here.
/// </summary>
internal sealed class TrapEntry
{
    [JsonRequired]
    public string kindTrap = "";

    [JsonRequired]
    public int damageValue;

    [JsonRequired]
    public double cooldownTime;
}
