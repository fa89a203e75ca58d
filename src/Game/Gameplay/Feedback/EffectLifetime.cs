using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Lets an effect die down instead of vanishing: its emitters stop after
/// <see cref="emitFor"/> seconds (counted from when it shows), and with
/// <see cref="destroyWhenDone"/> the object goes once its last particle has faded.
/// </summary>
public sealed class EffectLifetime : Script
{
    /// <summary>The longest a particle of the game's effects lives: how long an effect may take to fade.</summary>
    public const float LongestTail = 4f;

    public float emitFor = 4f;
    public bool destroyWhenDone = true;

    private ParticleSystem[] _systems = Array.Empty<ParticleSystem>();
    private float _shown;
    private bool _stopped;

    protected override void Awake() => _systems = GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    protected override void OnEnable()
    {
        _shown = 0f;
        _stopped = false;
    }

    protected override void Update()
    {
        _shown += Time.deltaTime;
        if (!_stopped && _shown >= emitFor)
        {
            _stopped = true;
            foreach (var s in _systems) s.Stop(withChildren: false);
        }
        if (!destroyWhenDone || !_stopped) return;
        foreach (var s in _systems)
            if (s.isEmitting || s.particleCount > 0) return;
        Destroy(gameObject);
    }
}
