using Brawler.Engine;

namespace Brawler.Game.Data;

/// <summary>One map as the level setup uses it: the map's template and its obstacle templates by obstacle id.</summary>
public struct MapData
{
    public GameObject? Map;
    public GameObject[] Obstacles;
}
