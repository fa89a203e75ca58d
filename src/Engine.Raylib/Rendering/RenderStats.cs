namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>What the last frame drew, for the overlay and the benchmarks.</summary>
public readonly record struct RenderStats(int DrawCalls, int Instances, int Particles, int Shadows, int RenderWidth, int RenderHeight, int Triangles = 0);
