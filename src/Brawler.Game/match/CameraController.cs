using Brawler.Engine;
using Brawler.Engine.Rendering;

namespace Brawler.Game.Match;

/// <summary>Widens the field of view on screens taller than the 16:9 the scene was framed for.</summary>
public sealed class CameraController : Behaviour
{
    public float defRatio = 1.7777778f;

    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera is null || Screen.Width <= 0) return;
        camera.FieldOfView *= ((float)Screen.Height / Screen.Width) / defRatio;
    }
}
