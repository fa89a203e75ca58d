/*
 * Assembles a pick-up's visible object from cached meshes and materials, without adding behaviour
 * or collision. Build lays the ground ring under the root, then a raised child that one of three
 * private methods fills with parts through Piece. The caller gets that child back and attaches the
 * spin to it, so the ring stays still while the shape turns. Meshes and materials live in static
 * caches shared by every pick-up, so changing one at runtime changes all items that use it.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Models.Pickups;

/// <summary>
/// Build and PickupSounds.For both send a value they do not name to their time branch, so a new
/// kind needs a case in each.
/// </summary>
public enum PickupKind { Cash, Health, Time }

/// <summary>
/// The three items that bodies drop, each a bright shape on a glowing ring so it reads
/// from across a street: a bundle of notes with a coin, a medical case with a red cross,
/// a clock with its hands. The shape sits on a "Model" child that spins.
/// </summary>
public static class PickupModels
{
    public const string ModelName = "Model";

    /// <summary>
    /// Keyed by exact size, so equal boxes share one mesh; the size is baked into the mesh and the
    /// part's scale stays at one.
    /// </summary>
    private static readonly ConcurrentDictionary<Vector3, Mesh> Boxes = new();
    /// <summary>
    /// The flag is true for glowing materials, which keeps a painted and a glowing material of the
    /// same colour apart.
    /// </summary>
    private static readonly ConcurrentDictionary<(Color, bool), Material> Materials = new();
    /// <summary>
    /// One unit across and one tall, so a part's scale reads directly as diameter, thickness,
    /// diameter.
    /// </summary>
    private static readonly Lazy<Mesh> Disc = new(() => Primitives.Cylinder(0.5f, 1f, 24));
    private static readonly Lazy<Material> Ring = new(() => new Material(new Color(0.45f, 0.4f, 0.15f, 0.5f), "pickup-ring") { unlit = true, additive = true });

    public static SceneObject Build(Transform root, PickupKind kind)
    {
        var ring = Piece(root, "Ring", Disc.Value, Ring.Value, new Vector3(0, 0.03f, 0));
        // Makes a plate 1.1 across and 0.02 thick, lying from 0.02 to 0.04 above the root's
        // origin.
        ring.transform.localScale = new Vector3(1.1f, 0.02f, 1.1f);
        var model = new SceneObject(ModelName, root);
        // PickupSpin takes this height as the middle of its bob, so the shape moves between 0.78
        // and 1.02 with the default settings.
        model.transform.localPosition = new Vector3(0, 0.9f, 0);
        switch (kind)
        {
            case PickupKind.Cash: Cash(model.transform); break;
            case PickupKind.Health: Health(model.transform); break;
            default: Clock(model.transform); break;
        }
        return model;
    }

    private static void Cash(Transform model)
    {
        var note = Paint(new Color(0.25f, 0.7f, 0.3f));
        var band = Paint(new Color(0.95f, 0.9f, 0.7f));
        for (int i = 0; i < 3; i++)
        {
            // Layers 0.08 thick sit 0.09 apart at -0.2, -0.11 and -0.02, turned by -12, 0 and 12
            // degrees to fan the stack.
            var layer = Piece(model, "Notes" + i, Box(0.7f, 0.08f, 0.36f), note, new Vector3(0, -0.2f + i * 0.09f, 0));
            layer.transform.localRotation = MathHelpers.Euler(0, i * 12f - 12f, 0);
        }
        // Slightly taller and deeper than the unturned stack, so it shows around the notes instead
        // of being buried in them.
        Piece(model, "Band", Box(0.14f, 0.3f, 0.38f), band, new Vector3(0, -0.12f, 0));
        var coin = Piece(model, "Coin", Disc.Value, Glow(new Color(1f, 0.8f, 0.15f)), new Vector3(0, 0.22f, 0));
        coin.transform.localScale = new Vector3(0.42f, 0.06f, 0.42f);
        // Stands the disc on edge; with a radius of 0.21 its lower rim reaches 0.01, just inside
        // the top note.
        coin.transform.localRotation = MathHelpers.Euler(90f, 0, 0);
    }

    private static void Health(Transform model)
    {
        Piece(model, "Case", Box(0.6f, 0.5f, 0.3f), Paint(new Color(0.95f, 0.95f, 0.95f)), Vector3.Zero);
        Piece(model, "Handle", Box(0.24f, 0.08f, 0.08f), Paint(new Color(0.3f, 0.3f, 0.3f)), new Vector3(0, 0.29f, 0));
        var red = Glow(new Color(0.9f, 0.1f, 0.1f));
        // Both bars are 0.32 deep against the case's 0.3, so the cross stands out 0.01 on the
        // front and the back.
        Piece(model, "CrossUp", Box(0.12f, 0.34f, 0.32f), red, Vector3.Zero);
        Piece(model, "CrossAcross", Box(0.34f, 0.12f, 0.32f), red, Vector3.Zero);
    }

    private static void Clock(Transform model)
    {
        var face = Piece(model, "Face", Disc.Value, Paint(new Color(0.95f, 0.95f, 0.85f)), Vector3.Zero);
        face.transform.localScale = new Vector3(0.6f, 0.1f, 0.6f);
        face.transform.localRotation = MathHelpers.Euler(90f, 0, 0);
        var rim = Piece(model, "Rim", Disc.Value, Glow(new Color(0.2f, 0.6f, 1f)), new Vector3(0, 0, 0.01f));
        rim.transform.localScale = new Vector3(0.7f, 0.08f, 0.7f);
        rim.transform.localRotation = MathHelpers.Euler(90f, 0, 0);
        var hands = Paint(new Color(0.1f, 0.1f, 0.1f));
        // Hands go on both sides of the face, whose surfaces lie at 0.05 and -0.05, so the clock
        // shows them throughout its turn.
        foreach (var side in new[] { -1f, 1f })
        {
            Piece(model, "HandLong", Box(0.03f, 0.22f, 0.02f), hands, new Vector3(0, 0.1f, 0.06f * side));
            var shortHand = Piece(model, "HandShort", Box(0.03f, 0.15f, 0.02f), hands, new Vector3(0.05f, 0.02f, 0.06f * side));
            shortHand.transform.localRotation = MathHelpers.Euler(0, 0, -65f);
        }
        Piece(model, "Button", Box(0.1f, 0.08f, 0.08f), Glow(new Color(0.2f, 0.6f, 1f)), new Vector3(0, 0.38f, 0));
    }

    private static Mesh Box(float x, float y, float z) => Boxes.GetOrAdd(new Vector3(x, y, z), s => Primitives.Box(s));

    private static Material Paint(Color c) => Materials.GetOrAdd((c, false), k => new Material(k.Item1, "pickup"));

    private static Material Glow(Color c) => Materials.GetOrAdd((c, true), k => new Material(k.Item1, "pickup-glow") { unlit = true, emission = k.Item1 });

    private static SceneObject Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 offset) =>
        ModelParts.Part(parent, name, mesh, offset, Vector3.One, material);
}
