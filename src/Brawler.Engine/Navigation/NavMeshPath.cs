using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>Corner points of a computed path, start and end included.</summary>
public sealed class NavMeshPath
{
    // Room for an arena path from the start, so the first path of a bot that sets out to follow makes no garbage.
    internal readonly List<Vector3> CornerList = new(8);

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public IReadOnlyList<Vector3> Corners => CornerList;

    public Vector3[] GetCorners() => [.. CornerList];

    public float Length
    {
        get
        {
            float sum = 0;
            for (int i = 1; i < CornerList.Count; i++) sum += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            return sum;
        }
    }

    public void ClearCorners()
    {
        CornerList.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }
}
