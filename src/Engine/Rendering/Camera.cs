using System.Numerics;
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

    /// <summary>
    /// The ray from the camera through a screen point (pixels from the bottom-left corner,
    /// as the input layer reports the pointer) of a window of the given size, for the
    /// perspective the desktop host draws with: vertical field of view, window aspect.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 position, float screenWidth, float screenHeight)
    {
        float w = MathF.Max(1f, screenWidth), h = MathF.Max(1f, screenHeight);
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * MathHelpers.Deg2Rad);
        float x = (2f * position.X / w - 1f) * tanHalf * (w / h);
        float y = (2f * position.Y / h - 1f) * tanHalf;
        var t = transform;
        return new Ray(t.position, t.forward + t.right * x + t.up * y);
    }

    /// <summary>As above for the window the host last reported (the reference size without a host).</summary>
    public Ray ScreenPointToRay(Vector2 position)
    {
        var screen = gameObject.Runtime.Screen;
        return ScreenPointToRay(position, screen.Width, screen.Height);
    }

    protected internal override void OnEnable()
    {
        RenderWorld.Of(this).Cameras.Add(this);
    }

    protected internal override void OnDisable()
    {
        RenderWorld.Of(this).Cameras.Remove(this);
    }
}
