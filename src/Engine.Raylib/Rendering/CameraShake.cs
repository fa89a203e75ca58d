using System.Numerics;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>A short decaying jitter of the view: how a phone's vibration shows on the desktop.</summary>
internal sealed class CameraShake
{
    private readonly Random _random = new(7);
    private float _left, _duration, _amplitude;

    public void Start(float seconds, float amplitude)
    {
        _duration = _left = Math.Max(0.01f, seconds);
        _amplitude = amplitude;
    }

    public Vector3 Offset(float dt)
    {
        if (_left <= 0f) return Vector3.Zero;
        _left -= dt;
        float k = _amplitude * Math.Max(0f, _left / _duration);
        return new Vector3((float)_random.NextDouble() * 2 - 1, (float)_random.NextDouble() * 2 - 1, (float)_random.NextDouble() * 2 - 1) * k;
    }
}
