namespace Brawler.Game.Data;

public sealed class ItemsDataSO
{
    public ItemData[] itemDataArray = new ItemData[4];
    public TrapData[] trapDataArray = [];

    /// <summary>The entry for a trap kind; the last match wins, none gives a zeroed record.</summary>
    public TrapData GetTrapData(TrapKind kind)
    {
        var found = default(TrapData);
        foreach (var entry in trapDataArray)
        {
            if (entry.kindTrap == kind)
            {
                found = entry;
            }
        }

        return found;
    }
}
