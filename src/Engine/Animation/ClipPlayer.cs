using Ironshift.Engine.Core;

namespace Ironshift.Engine.Animation;

/// <summary>
/// Plays pose clips by name on a rig, one at a time, with a short fade between them. A
/// one-shot clip stops at its end and its last pose stays.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, PoseClip> _clips = new(StringComparer.Ordinal);
    private readonly Pose _pose = new(), _fadeFrom = new(), _sample = new();
    private PoseClip? _clip;
    private float _time, _fadeSeconds, _fadeElapsed;
    private bool _playing;

    /// <summary>The bones posed; the rig on this object or below it when not set.</summary>
    public Rig? rig;

    public float speed = 1f;

    /// <summary>Clip started when the player wakes, if any.</summary>
    public string? playOnAwake;

    public bool isPlaying => _playing;

    public string? CurrentClip => _clip?.Name;

    public float Time => _time;

    public void AddClip(PoseClip clip) => _clips[clip.Name] = clip;

    public void AddClips(IEnumerable<PoseClip> clips)
    {
        foreach (var c in clips) AddClip(c);
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);

    protected internal override void Awake()
    {
        rig ??= GetComponent<Rig>() ?? GetComponentInChildren<Rig>(true);
        if (playOnAwake != null) Play(playOnAwake);
    }

    /// <summary>Starts the clip from its beginning; an unknown name is logged and nothing changes.</summary>
    public bool Play(string name) => CrossFade(name, 0f);

    public bool CrossFade(string name, float fadeSeconds)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Debug.LogWarning($"Clip \"{name}\" is not on {gameObject.name}; keeping \"{_clip?.Name ?? ""}\".");
            return false;
        }
        bool fromPose = _clip != null;
        if (fromPose)
        {
            SamplePose();
            _fadeFrom.CopyFrom(_pose);
        }
        _clip = clip;
        _time = 0f;
        _fadeSeconds = fromPose ? fadeSeconds : 0f;
        _fadeElapsed = 0f;
        _playing = true;
        return true;
    }

    public bool IsPlaying(string name) => _playing && _clip?.Name == name;

    /// <summary>Stops advancing; the bones keep the pose shown last.</summary>
    public void Stop() => _playing = false;

    protected internal override void Update()
    {
        if (!_playing || _clip == null) return;
        float dt = Core.Time.deltaTime * speed;
        _time += dt;
        _fadeElapsed += dt;
        if (!_clip.Loop && _time >= _clip.Length)
        {
            _time = _clip.Length;
            _playing = false;
        }
    }

    protected internal override void LateUpdate()
    {
        if (_clip == null) return;
        SamplePose();
        rig?.Apply(_pose);
    }

    private void SamplePose()
    {
        _clip!.Sample(_time, _sample);
        if (_fadeSeconds > 0f && _fadeElapsed < _fadeSeconds) _pose.SetBlend(_fadeFrom, _sample, _fadeElapsed / _fadeSeconds);
        else _pose.CopyFrom(_sample);
    }
}
