using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>An effect emitter: scripts start and stop it; the host draws its particles while it plays.</summary>
public sealed class ParticleSystem : Component
{
    public Color startColor = Color.white;
    public float startSize = 0.3f;
    public float duration = 1.5f;
    public bool loop;

    public bool isPlaying { get; private set; }

    /// <summary>Seconds since the last Play, for the host's emission.</summary>
    public float PlayTime { get; private set; }

    public void Play()
    {
        isPlaying = true;
        PlayTime = 0f;
    }

    public void Stop() => isPlaying = false;

    protected internal override void Update()
    {
        if (!isPlaying) return;
        PlayTime += Time.deltaTime;
        if (!loop && PlayTime >= duration) isPlaying = false;
    }

    protected internal override void OnDisable() => isPlaying = false;
}
