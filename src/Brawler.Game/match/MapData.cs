using Brawler.Engine;

namespace Brawler.Game.Match;

/// <summary>One map: its template (ground, walls, exits, navigation surface) and its obstacle templates by id.</summary>
public struct MapData
{
    public GameObject? Map;
    public GameObject[] Obstacles;
}
