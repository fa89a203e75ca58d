using System.Numerics;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>Sphere-against-view-frustum test in the engine's own frame, with a draw distance.</summary>
internal struct FrustumCuller
{
    private Vector3 _pos, _fwd, _right, _up;
    private float _near, _far, _tanH, _tanV, _normH, _normV;

    public void Setup(Vector3 position, Vector3 forward, Vector3 right, Vector3 up, float fovYDegrees, float aspect, float near, float far)
    {
        _pos = position;
        _fwd = forward;
        _right = right;
        _up = up;
        _near = near;
        _far = far;
        _tanV = MathF.Tan(fovYDegrees * MathF.PI / 360f);
        _tanH = _tanV * aspect;
        _normH = MathF.Sqrt(1f + _tanH * _tanH);
        _normV = MathF.Sqrt(1f + _tanV * _tanV);
    }

    /// <summary>Radius in pixels of a sphere drawn into an image this many pixels high (a close sphere counts as huge).</summary>
    public readonly float PixelRadius(Vector3 centre, float radius, int imageHeight)
    {
        float z = Vector3.Dot(centre - _pos, _fwd);
        if (z <= radius) return float.PositiveInfinity;
        return radius / (z * _tanV) * imageHeight * 0.5f;
    }

    /// <summary>Distance of a point along the view direction.</summary>
    public readonly float Depth(Vector3 centre) => Vector3.Dot(centre - _pos, _fwd);

    public readonly bool IsVisible(Vector3 centre, float radius)
    {
        var d = centre - _pos;
        float z = Vector3.Dot(d, _fwd);
        if (z < _near - radius || z > _far + radius) return false;
        float x = Vector3.Dot(d, _right), y = Vector3.Dot(d, _up);
        if ((MathF.Abs(x) - z * _tanH) / _normH > radius) return false;
        if ((MathF.Abs(y) - z * _tanV) / _normV > radius) return false;
        return true;
    }
}
