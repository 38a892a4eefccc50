namespace Brawler.Game.Data;

/// <summary>One consumable item kind: how long it lasts and how strong it is.</summary>
public struct ItemData
{
    public ItemKind kindItem;
    public float itemTime;
    public float itemValue;
}
