/*
 * Update accumulates time while the line is enabled, then NextFrame advances the wrapping index
 * and swaps the material's main texture.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Ambient;

/// <summary>Flips a beam line's texture through a strip of frames, one every playback interval.</summary>
public sealed class LineRendererAnim : Script
{
    private LineRenderer? myLineRenderer;
    public Sprite[] AnimationTextures = Array.Empty<Sprite>();
    public float animationTimer;
    public float AnimationPlaybackSpeed = 0.25f;
    public int currentFrame;
    private int numberOfAnimationFrames;

    protected override void Start()
    {
        myLineRenderer = GetComponent<LineRenderer>();
        // Counted once, so an array assigned later must hold at least this many frames.
        numberOfAnimationFrames = AnimationTextures.Length;
    }

    protected override void Update()
    {
        if (myLineRenderer == null || !myLineRenderer.enabled) return;
        // The flip waits for the Update after the interval is reached: at 0.1 s frames and 0.25,
        // the fourth call flips.
        if (animationTimer < AnimationPlaybackSpeed)
        {
            animationTimer += Time.deltaTime;
            return;
        }
        NextFrame();
        animationTimer = 0f;
    }

    private void NextFrame()
    {
        if (numberOfAnimationFrames == 0 || myLineRenderer!.material == null) return;
        // Steps before showing: from 0 with three textures the order is 1, 2, 0.
        currentFrame = currentFrame + 1 >= numberOfAnimationFrames ? 0 : currentFrame + 1;
        myLineRenderer.material.mainTexture = AnimationTextures[currentFrame];
    }
}
