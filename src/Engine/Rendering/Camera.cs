using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>A view of the scene; of the enabled cameras the one with the highest depth draws.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;
    public Color backgroundColor = new(0.45f, 0.62f, 0.85f);

    public static Camera? main => RenderWorld.Of(EngineRuntime.Current).ActiveCamera;

    protected internal override void OnEnable()
    {
        RenderWorld.Of(this).Cameras.Add(this);
    }

    protected internal override void OnDisable()
    {
        RenderWorld.Of(this).Cameras.Remove(this);
    }
}
