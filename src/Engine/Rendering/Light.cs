/*
 * Holds a light's settings and lists the light in its RenderWorld from OnEnable until OnDisable.
 */
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

public enum LightType { Directional, Point }

/// <summary>A light: the directional one shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;

    protected internal override void OnEnable()
    {
        RenderWorld.Of(this).Lights.Add(this);
    }

    /// <summary>
    /// Must mirror OnEnable, or Lights would go on holding a disabled light.
    /// </summary>
    protected internal override void OnDisable()
    {
        RenderWorld.Of(this).Lights.Remove(this);
    }
}
