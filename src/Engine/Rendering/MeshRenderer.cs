using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a material.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material? material;
    public bool castShadows = true;

    protected internal override void OnEnable()
    {
        RenderWorld.Of(this).Renderers.Add(this);
    }

    protected internal override void OnDisable()
    {
        RenderWorld.Of(this).Renderers.Remove(this);
    }
}
