using Brawler.Engine;
using Brawler.Engine.Rendering;

namespace Brawler.Game.Match;

/// <summary>
/// Widens the field of view on screens taller than the 16:9 the scene was framed for. A wider screen (a landscape
/// window) keeps the composed field of view, so fighters stay as tall there; the rule is applied again when the
/// window changes size.
/// </summary>
public sealed class CameraController : Behaviour
{
    public float defRatio = 1.7777778f;

    private float _composed;
    private (int Width, int Height) _size;

    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        _composed = camera.FieldOfView;
        Apply(camera);
    }

    protected override void LateUpdate()
    {
        if (_composed > 0 && _size != (Screen.Width, Screen.Height) && GetComponent<Camera>() is { } camera) Apply(camera);
    }

    private void Apply(Camera camera)
    {
        _size = (Screen.Width, Screen.Height);
        if (Screen.Width <= 0) return;
        camera.FieldOfView = _composed * MathF.Max(1f, ((float)Screen.Height / Screen.Width) / defRatio);
    }
}
