using System.Numerics;
using Ironshift.Engine.Core;
using EngineMesh = Ironshift.Engine.Rendering.Mesh;

namespace Ironshift.Engine.Raylib.Bench;

/// <summary>One part for the bare drawing loop: a mesh, a colour and a world matrix.</summary>
public readonly record struct BarePart(EngineMesh Mesh, Color Color, Matrix4x4 World);
