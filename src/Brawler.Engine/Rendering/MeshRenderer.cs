namespace Brawler.Engine.Rendering;

/// <summary>Draws a built-in shape with a material at the object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;
    public Material Material { get; set; } = new(Color.White);

    /// <summary>Casts a soft round shadow onto the floor below.</summary>
    public bool CastShadow { get; set; } = true;

    protected override void OnEnable() => GameObject.runtime.GetSystem<RenderLists>().Add(this);

    protected override void OnDisable() => GameObject.runtime.GetSystem<RenderLists>().Remove(this);
}
