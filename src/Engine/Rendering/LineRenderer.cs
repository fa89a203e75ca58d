using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

public enum LineTextureMode { Stretch, Tile }

/// <summary>
/// A ribbon through a list of points, facing the camera (beams, trails, ropes). Its
/// texture is the material's main texture and can be swapped at any time; additive
/// materials glow.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    public bool useWorldSpace = true;
    public bool loop;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public Material? material;
    public LineTextureMode textureMode = LineTextureMode.Stretch;
    /// <summary>Texture offset per second along the line, for flowing beams.</summary>
    public float textureScrollSpeed;
    /// <summary>
    /// The material's vector property that holds the viewer's position, for beams drawn with
    /// the camera-aware beam shader; none (or the property unset) draws the plain ribbon.
    /// </summary>
    public string? viewerPositionProperty;

    public int positionCount
    {
        get => _count;
        set
        {
            int n = Math.Max(0, value);
            if (n > _positions.Length) Array.Resize(ref _positions, n);
            _count = n;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)_count ? _positions[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    /// <summary>A point in world space, whatever space the line keeps its points in.</summary>
    public Vector3 WorldPoint(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : Vector3.Transform(p, transform.localToWorldMatrix);
    }

    protected internal override void OnEnable() => RenderWorld.Of(this).Lines.Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Lines.Remove(this);
}
