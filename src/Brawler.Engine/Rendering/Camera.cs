using System.Numerics;

namespace Brawler.Engine.Rendering;

/// <summary>A perspective camera at its object's transform, looking along its forward axis (the world is left-handed).</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = Color.FromHex("#6FB7E8");

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera (in the order they were enabled).</summary>
    public static Camera? Main
    {
        get
        {
            if (!Runtime.HasCurrent) return null;
            Camera? any = null;
            var cameras = Runtime.Current.GetSystem<RenderLists>().Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (!camera.IsActiveAndEnabled) continue;
                if (camera.CompareTag("MainCamera")) return camera;
                any ??= camera;
            }
            return any;
        }
    }

    protected override void OnEnable() => GameObject.runtime.GetSystem<RenderLists>().Add(this);

    protected override void OnDisable() => GameObject.runtime.GetSystem<RenderLists>().Remove(this);

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(p, p + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, aspect, NearClip, FarClip);

    /// <summary>
    /// World point to screen pixels (y up, origin lower left) and its depth; null behind the camera.
    /// </summary>
    public Vector3? WorldToScreenPoint(Vector3 world)
    {
        float aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(aspect));
        if (clip.W <= 1e-5f) return null;
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1f) / 2f * Screen.Width, (ndc.Y + 1f) / 2f * Screen.Height, clip.W);
    }
}
