using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models;

namespace Ironshift.Game.Scenes;

/// <summary>
/// Neon signs over shop fronts: a dark board on the street side of some buildings with a
/// glowing bar across it and a short upright, in one of a few colours. They glow by day
/// too (the tone curve and bloom take them) and are the brightest things in the street at dusk.
/// </summary>
public static class CitySigns
{
    private static readonly Material Board = new(new Color(0.08f, 0.08f, 0.1f), "SignBoard") { specular = 0.4f };

    private static readonly Material[] Neon =
    {
        new(new Color(1f, 0.3f, 0.7f), "NeonPink") { emission = new Color(1f, 0.25f, 0.65f), unlit = true },
        new(new Color(0.3f, 0.95f, 1f), "NeonCyan") { emission = new Color(0.25f, 0.9f, 1f), unlit = true },
        new(new Color(0.6f, 1f, 0.35f), "NeonGreen") { emission = new Color(0.5f, 1f, 0.3f), unlit = true },
        new(new Color(1f, 0.7f, 0.25f), "NeonAmber") { emission = new Color(1f, 0.6f, 0.2f), unlit = true },
    };

    /// <summary>
    /// A sign on the face of the building that looks away from its block's centre (toward the
    /// street), when the lot's number picks one; <paramref name="outward"/> is that face's normal.
    /// </summary>
    public static void Add(Transform block, int column, int row, int lot, Vector3 centre, Vector3 size, Vector3 outward)
    {
        int pick = column * 5 + row * 3 + lot * 7;
        if (pick % 5 >= 2) return;
        var material = Neon[pick % Neon.Length];
        float width = MathF.Min(5f, (Math.Abs(outward.X) > 0 ? size.Z : size.X) * 0.4f);
        float foot = centre.Y - size.Y / 2f;
        var face = centre + outward * (Vector3.Dot(size / 2f, new Vector3(Math.Abs(outward.X), 0, Math.Abs(outward.Z))) + 0.08f);
        var across = new Vector3(Math.Abs(outward.Z), 0, Math.Abs(outward.X));
        var boardSize = across * width + Vector3.UnitY * 1.1f + new Vector3(Math.Abs(outward.X), 0, Math.Abs(outward.Z)) * 0.12f;
        var at = new Vector3(face.X, foot + 3.9f, face.Z);
        Part(block, $"Sign{lot}", at, boardSize, Board);
        var depth = new Vector3(Math.Abs(outward.X), 0, Math.Abs(outward.Z)) * 0.06f;
        // Two glowing bars, the lower one shorter, like a name over a slogan.
        Part(block, $"Neon{lot}", at + outward * 0.09f + Vector3.UnitY * 0.2f, across * (width - 0.5f) + Vector3.UnitY * 0.16f + depth, material);
        Part(block, $"NeonLow{lot}", at + outward * 0.09f - Vector3.UnitY * 0.22f, across * (width * 0.55f) + Vector3.UnitY * 0.12f + depth, material);
    }

    private static void Part(Transform block, string name, Vector3 centre, Vector3 size, Material material)
    {
        var part = ModelParts.Box(block, name, centre, size, material);
        part.GetComponent<MeshRenderer>()!.castShadows = false;
    }
}
