using Brawler.Engine;

namespace Brawler.Game.Frame;

/// <summary>One pre-fill entry of the pool: how many copies of which template.</summary>
[Serializable]
public sealed class ItemGamePool
{
    public int numItem;
    public GameObject? item;
}
