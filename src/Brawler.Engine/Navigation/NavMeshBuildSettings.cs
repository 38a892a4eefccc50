namespace Brawler.Engine.Navigation;

/// <summary>Agent dimensions the mesh is carved for.</summary>
public sealed record NavMeshBuildSettings
{
    public float AgentRadius { get; init; } = 0.5f;
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Keep the agent's radius away from floor edges that border nothing walkable.</summary>
    public bool ErodeFloorEdges { get; init; } = true;

    /// <summary>Floors closer than this in height are baked as one level.</summary>
    public float HeightTolerance { get; init; } = 0.05f;
}
