/*
 * Rewrites the line's points each frame from one clock, which also times the texture swaps; the
 * line must be assigned before Start runs.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Samples.Showcase;

/// <summary>Animates a zig-zag beam between two points and swaps its texture every couple of seconds.</summary>
public sealed class ShowcaseBeam : Script
{
    public LineRenderer line;
    public Vector3 from = new(-6f, 2.5f, 6f);
    public Vector3 to = new(6f, 2.5f, 6f);
    public Sprite[] textures = [];
    public float swapEvery = 2f;
    private float _clock;
    private int _texture;

    protected override void Start()
    {
        line.positionCount = 12;
        if (textures.Length > 0 && line.material != null) line.material.mainTexture = textures[0];
    }

    protected override void Update()
    {
        _clock += Time.deltaTime;
        for (int i = 0; i < line.positionCount; i++)
        {
            // Dividing by the count less one makes t reach 1 at the last point.
            float t = i / (float)(line.positionCount - 1);
            var p = Vector3.Lerp(from, to, t);
            // The second sine is zero at both ends and 1 in the middle, so the beam stays attached
            // while its middle swings up to 0.35.
            p.Y += MathF.Sin(t * 9f + _clock * 4f) * 0.35f * MathF.Sin(t * MathF.PI);
            line.SetPosition(i, p);
        }
        if (textures.Length > 1 && _clock >= swapEvery && line.material != null)
        {
            _clock = 0f;
            _texture = (_texture + 1) % textures.Length;
            line.material.mainTexture = textures[_texture];
        }
    }
}
