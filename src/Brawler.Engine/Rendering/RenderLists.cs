namespace Brawler.Engine.Rendering;

/// <summary>
/// What the host draws, kept by the drawables themselves as they are enabled and disabled, so a
/// frame's drawing walks these lists instead of the scene. Order is that of enabling.
/// </summary>
public sealed class RenderLists : RuntimeSystem
{
    private readonly List<MeshRenderer> _meshes = [];
    private readonly List<HumanoidRenderer> _humanoids = [];
    private readonly List<Camera> _cameras = [];

    public IReadOnlyList<MeshRenderer> Meshes => _meshes;
    public IReadOnlyList<HumanoidRenderer> Humanoids => _humanoids;
    public IReadOnlyList<Camera> Cameras => _cameras;

    internal void Add(MeshRenderer r) => AddOnce(_meshes, r);
    internal void Remove(MeshRenderer r) => _meshes.Remove(r);
    internal void Add(HumanoidRenderer r) => AddOnce(_humanoids, r);
    internal void Remove(HumanoidRenderer r) => _humanoids.Remove(r);
    internal void Add(Camera c) => AddOnce(_cameras, c);
    internal void Remove(Camera c) => _cameras.Remove(c);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    protected internal override void OnDispose()
    {
        _meshes.Clear();
        _humanoids.Clear();
        _cameras.Clear();
    }
}
