using Brawler.Engine;
using Brawler.Engine.Navigation;

namespace Brawler.Game.Match;

/// <summary>Bakes every active navigation surface of the scene when created.</summary>
public sealed class CustomNavMeshBaker : Behaviour
{
    public NavMeshSurface[] surfaces = [];

    protected override void Awake()
    {
        surfaces = FindObjectsOfType<NavMeshSurface>().ToArray();
        foreach (var surface in surfaces) surface.BuildNavMesh();
    }
}
