using System.Numerics;
using Raylib_cs;

namespace Ironshift.Engine.Raylib.Bench;

/// <summary>
/// What one engine frame put on screen, as plain data: the camera, the lights and fog, every
/// instanced group of meshes with its matrices, and the UI's quads, circles and text lines.
/// The bare program redraws it with nothing of the engine's renderer, so the two can be
/// compared on the same content.
/// </summary>
public sealed class BareFrame
{
    public Camera3D Camera;
    public float Near, Far;
    public int ImageWidth, ImageHeight, WindowWidth, WindowHeight;
    public Color Sky;
    public Vector3 SunDirection, SunColor, Ambient, FogColor;
    public Vector2 FogRange;
    public readonly List<(Vector3 Position, Vector3 Color, float Range)> PointLights = new();
    public readonly List<BareBatch> Batches = new();
    public readonly List<BareUiItem> Ui = new();
}

/// <summary>One group: mesh arrays in the engine's frame, its surface, and raylib-layout world matrices (mirror included).</summary>
public sealed record BareBatch(Vector3[] Vertices, Vector3[] Normals, int[] Indices, Vector4 Color, Vector3 Emission, bool Unlit, bool Transparent, bool Additive, Matrix4x4[] Transforms);

public enum BareUiKind { Quad, TexturedQuad, RoundedQuad, Circle, Text }

/// <summary>One UI draw in window pixels; text items carry the line, its font size and whether it is bold.</summary>
public readonly record struct BareUiItem(BareUiKind Kind, Rectangle Rect, Color Color, string? Text = null, float Size = 0f, bool Bold = false);
