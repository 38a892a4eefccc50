using Brawler.Engine.Animation;

namespace Brawler.Engine.Rendering;

/// <summary>
/// A stylised figure drawn from primitives at the object's transform, standing on its origin,
/// <see cref="Height"/> tall. It takes its pose from the nearest animator on the object or
/// above it; without one it stands in the rest pose.
/// </summary>
public sealed class HumanoidRenderer : Behaviour
{
    private static readonly HumanoidPose s_rest = new();

    public float Height { get; set; } = 1.8f;
    public Material Body { get; set; } = new(Color.FromHex("#3E9BEA"));
    public Material Skin { get; set; } = new(Color.FromHex("#F5CBA7"));
    public Material Legs { get; set; } = new(Color.FromHex("#2B3550"));

    /// <summary>Its build and gear: what makes one character's outline differ from another's.</summary>
    public FigureBuild Build { get; set; } = FigureBuild.Plain;

    /// <summary>0 to 1: how far the figure is drawn white, for hit flashes.</summary>
    public float Flash { get; set; }

    protected override void OnEnable() => GameObject.runtime.GetSystem<RenderLists>().Add(this);

    protected override void OnDisable() => GameObject.runtime.GetSystem<RenderLists>().Remove(this);

    /// <summary>The pose to draw this frame.</summary>
    public HumanoidPose CurrentPose
    {
        get
        {
            var animator = GetComponentInParent<Animator>();
            return animator is { IsActiveAndEnabled: true } ? animator.Pose : s_rest;
        }
    }
}
