using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Models.Shapes;

namespace Ironshift.Game.Content.Models.Soldiers;

/// <summary>
/// The shaped meshes of a soldier, one per bone and material, in the bone's own space
/// (the bone's joint at the origin, the limb hanging down -Y, the front +Z). Shades darken
/// the cloth for belts, pads, gloves and boots. Each carries a plain stand-in for when the
/// soldier is a few pixels tall: bevels cost triangles only where they can be seen.
/// </summary>
internal static class SoldierMeshes
{
    /// <summary>Below this radius on screen a bone draws its plain boxes.</summary>
    public const float PlainBelowPixels = 14f;

    private static Mesh Get(string key, Action<ShadedMeshBuilder> recipe) => ShapedMeshes.Get("Soldier" + key, recipe, PlainBelowPixels);

    public static Mesh Pelvis() => Get("Pelvis", b =>
    {
        b.At(Vector3.Zero).Bevelled(new Vector3(0.34f, 0.2f, 0.22f), 0.04f, 1.06f);
        b.At(new Vector3(0, 0.09f, 0), shade: 0.3f).Block(new Vector3(0.37f, 0.06f, 0.25f));
        foreach (var x in new[] { -0.14f, 0.14f })
            b.At(new Vector3(x, 0.02f, 0.1f), shade: 0.55f).Block(new Vector3(0.08f, 0.1f, 0.07f));
        if (b.Detailed) b.At(new Vector3(0, 0.09f, 0.125f), shade: 0.8f).Block(new Vector3(0.06f, 0.05f, 0.02f)); // buckle
    });

    public static Mesh Torso() => Get("Torso", b =>
    {
        // Broader at the shoulders than at the waist.
        b.At(new Vector3(0, 0.27f, 0)).Bevelled(new Vector3(0.38f, 0.52f, 0.23f), 0.05f, new Vector2(1.14f, 1f));
        if (b.Detailed) b.At(new Vector3(0, 0.54f, 0.01f), shade: 0.85f).Block(new Vector3(0.17f, 0.06f, 0.15f));
    });

    public static Mesh Vest(bool boss) => Get(boss ? "VestBoss" : "Vest", b =>
    {
        b.At(new Vector3(0, 0.31f, 0)).Bevelled(new Vector3(0.45f, 0.32f, 0.29f), 0.04f, new Vector2(1.06f, 1f));
        b.At(new Vector3(0, 0.33f, -0.19f), shade: 0.82f).Bevelled(new Vector3(0.3f, 0.34f, 0.11f), 0.03f);
        // The pouches stay in the plain build too: they are the vest's outline, and dropping them at a distance shows.
        foreach (var x in new[] { -0.12f, 0f, 0.12f })
            b.At(new Vector3(x, 0.23f, 0.16f), shade: 0.72f).Block(new Vector3(0.09f, 0.11f, 0.05f));
        if (b.Detailed) b.At(new Vector3(-0.13f, 0.4f, 0.155f), shade: 0.6f).Block(new Vector3(0.05f, 0.09f, 0.035f)); // radio
        if (!boss) return;
        // Armoured shoulders and a plated collar: the giant's outline reads as a war machine.
        foreach (var s in new[] { -1f, 1f })
        {
            b.At(new Vector3(s * 0.3f, 0.52f, 0), new Vector3(0, 0, -s * 22f)).Bevelled(new Vector3(0.24f, 0.1f, 0.3f), 0.035f);
            b.At(new Vector3(s * 0.36f, 0.45f, 0), new Vector3(0, 0, -s * 35f), 0.8f).Bevelled(new Vector3(0.16f, 0.07f, 0.27f), 0.025f);
        }
        b.At(new Vector3(0, 0.56f, -0.05f), new Vector3(-10f, 0, 0), 0.85f).Bevelled(new Vector3(0.3f, 0.12f, 0.1f), 0.03f, 0.8f);
        b.At(new Vector3(0, 0.42f, -0.3f), shade: 0.55f).Column(0.05f, 0.3f, 8); // exhaust stacks
        b.At(new Vector3(0.1f, 0.44f, -0.28f), shade: 0.55f).Column(0.04f, 0.34f, 8);
        b.At(new Vector3(-0.1f, 0.44f, -0.28f), shade: 0.55f).Column(0.04f, 0.34f, 8);
    });

    public static Mesh Face() => Get("Face", b =>
    {
        b.At(new Vector3(0, 0.15f, 0)).Bevelled(new Vector3(0.19f, 0.23f, 0.21f), 0.045f, new Vector2(1f, 0.95f));
        if (!b.Detailed) return;
        b.At(new Vector3(0, 0.03f, 0)).Column(0.055f, 0.1f, 6);
        b.At(new Vector3(0, 0.13f, 0.11f)).Block(new Vector3(0.035f, 0.05f, 0.03f));
        foreach (var x in new[] { -0.1f, 0.1f }) b.At(new Vector3(x, 0.15f, 0)).Block(new Vector3(0.03f, 0.06f, 0.05f));
    });

    public static Mesh Visor(SoldierHeadgear kind) => Get("Visor" + kind, b =>
    {
        switch (kind)
        {
            case SoldierHeadgear.Helmet: // a wrap-round shield under the helmet's brim
                b.At(new Vector3(0, 0.19f, 0.1f), new Vector3(-8f, 0, 0)).Bevelled(new Vector3(0.21f, 0.07f, 0.05f), 0.015f, new Vector2(1.02f, 1f));
                break;
            case SoldierHeadgear.Beret: // goggles and a dark balaclava mouth
                foreach (var x in new[] { -0.045f, 0.045f }) b.At(new Vector3(x, 0.18f, 0.107f)).Bevelled(new Vector3(0.07f, 0.05f, 0.025f), 0.01f);
                b.At(new Vector3(0, 0.075f, 0.1f)).Bevelled(new Vector3(0.18f, 0.08f, 0.04f), 0.015f);
                break;
            default: // dark glasses
                b.At(new Vector3(0, 0.185f, 0.108f)).Bevelled(new Vector3(0.18f, 0.04f, 0.02f), 0.008f);
                break;
        }
    });

    public static Mesh Headgear(SoldierHeadgear kind, bool boss) => Get("Headgear" + kind + (boss ? "Boss" : ""), b =>
    {
        switch (kind)
        {
            case SoldierHeadgear.Helmet:
                b.At(new Vector3(0, 0.215f, -0.005f)).Dome(new Vector3(0.29f, 0.16f, 0.31f), 12, closed: false);
                b.At(new Vector3(0, 0.215f, -0.005f), shade: 0.8f).Lathe(
                    [new(0.13f, -0.012f), new(0.165f, -0.002f), new(0.14f, 0.012f)], b.Sides(12), scale: new Vector3(1f, 1f, 1.07f));
                if (b.Detailed) b.At(new Vector3(0, 0.3f, 0.15f), shade: 0.55f).Block(new Vector3(0.07f, 0.05f, 0.04f)); // night-sight mount
                if (boss)
                {
                    // A crest over the crown and horns of plate: a giant is known by its head.
                    b.At(new Vector3(0, 0.38f, -0.02f)).Bevelled(new Vector3(0.04f, 0.1f, 0.3f), 0.012f, new Vector2(1f, 0.7f));
                    foreach (var s in new[] { -1f, 1f })
                        b.At(new Vector3(s * 0.15f, 0.32f, 0), new Vector3(0, 0, -s * 30f), 0.85f).Bevelled(new Vector3(0.04f, 0.14f, 0.05f), 0.01f, 0.4f);
                }
                break;
            case SoldierHeadgear.Beret:
                b.At(new Vector3(0.03f, 0.285f, -0.01f), new Vector3(0, 0, -8f)).Ellipsoid(new Vector3(0.26f, 0.085f, 0.27f), 12);
                b.At(new Vector3(0, 0.262f, 0), shade: 0.4f).Lathe([new(0.11f, -0.012f), new(0.11f, 0.012f)], b.Sides(12), scale: new Vector3(1f, 1f, 1.08f));
                break;
            default:
                b.At(new Vector3(0, 0.255f, -0.005f)).Dome(new Vector3(0.225f, 0.1f, 0.24f), 12);
                b.At(new Vector3(0, 0.262f, 0.15f), new Vector3(-6f, 0, 0)).Bevelled(new Vector3(0.19f, 0.02f, 0.12f), 0.008f, new Vector2(0.85f, 1f));
                b.At(new Vector3(0, 0.35f, -0.005f), shade: 0.6f).Block(new Vector3(0.03f, 0.01f, 0.03f));
                break;
        }
    });

    public static Mesh UpperArm() => Get("UpperArm", b =>
    {
        b.At(new Vector3(0, -0.15f, 0)).Bevelled(new Vector3(0.11f, 0.3f, 0.115f), 0.03f, 1.12f);
        if (b.Detailed) b.At(new Vector3(0, -0.015f, 0), shade: 0.75f).Bevelled(new Vector3(0.145f, 0.09f, 0.15f), 0.03f, 0.85f);
    });

    public static Mesh Forearm() => Get("Forearm", b =>
    {
        b.At(new Vector3(0, -0.13f, 0)).Bevelled(new Vector3(0.095f, 0.26f, 0.1f), 0.025f, 1.1f);
        b.At(new Vector3(0, -0.3f, 0.01f), shade: 0.28f).Block(new Vector3(0.085f, 0.1f, 0.095f)); // glove
        if (b.Detailed) b.At(new Vector3(0, -0.245f, 0), shade: 0.6f).Block(new Vector3(0.105f, 0.04f, 0.11f));
    });

    public static Mesh Thigh() => Get("Thigh", b =>
    {
        b.At(new Vector3(0, -0.22f, 0)).Bevelled(new Vector3(0.145f, 0.44f, 0.155f), 0.035f, 1.14f);
        if (b.Detailed) b.At(new Vector3(0, -0.25f, 0.085f), shade: 0.78f).Block(new Vector3(0.1f, 0.12f, 0.035f));
    });

    public static Mesh Shin(SoldierLook look) => Get("Shin" + look.Name, b =>
    {
        float boot = Shade(new Color(0.09f, 0.08f, 0.07f), look.Trousers);
        b.At(new Vector3(0, -0.17f, 0)).Bevelled(new Vector3(0.125f, 0.36f, 0.135f), 0.03f, 1.16f);
        b.At(new Vector3(0, -0.385f, 0.05f), shade: boot).Bevelled(new Vector3(0.14f, 0.13f, 0.27f), 0.035f, new Vector2(1f, 0.9f));
        b.At(new Vector3(0, -0.03f, 0.075f), shade: 0.45f).Block(new Vector3(0.12f, 0.11f, 0.05f)); // knee pad
        if (!b.Detailed) return;
        b.At(new Vector3(0, -0.455f, 0.05f), shade: boot * 0.6f).Block(new Vector3(0.15f, 0.03f, 0.28f));
    });

    public static Mesh Holster() => Get("Holster", b =>
        b.At(Vector3.Zero, shade: 0.6f).Bevelled(new Vector3(0.06f, 0.14f, 0.16f), 0.015f));

    /// <summary>The gun, muzzle toward +Z; the muzzle points of <see cref="SoldierModel"/> sit at its barrel's end.</summary>
    public static Mesh Gun(SoldierGun kind) => Get("Gun" + kind, b =>
    {
        var along = new Vector3(90f, 0, 0); // columns stand along Y; turned to lie along Z
        switch (kind)
        {
            case SoldierGun.Rifle:
                b.At(new Vector3(0, 0, 0.1f)).Bevelled(new Vector3(0.06f, 0.1f, 0.34f), 0.012f);
                b.At(new Vector3(0, 0.008f, 0.34f), shade: 0.85f).Block(new Vector3(0.065f, 0.075f, 0.18f));
                b.At(new Vector3(0, 0.02f, 0.52f), along).Column(0.017f, 0.28f, 6);
                b.At(new Vector3(0, -0.015f, -0.17f), shade: 0.6f).Block(new Vector3(0.05f, 0.1f, 0.24f), 0.85f);
                b.At(new Vector3(0, -0.11f, 0.15f), new Vector3(12f, 0, 0), 0.75f).Block(new Vector3(0.04f, 0.14f, 0.07f));
                if (!b.Detailed) break;
                b.At(new Vector3(0, 0.02f, 0.645f), along, 0.7f).Column(0.026f, 0.05f, 6);
                b.At(new Vector3(0, -0.08f, 0.0f), new Vector3(-15f, 0, 0), 0.6f).Block(new Vector3(0.04f, 0.09f, 0.05f));
                b.At(new Vector3(0, 0.075f, 0.08f), shade: 0.5f).Block(new Vector3(0.035f, 0.05f, 0.12f));
                break;
            case SoldierGun.HeavyGun:
                b.At(new Vector3(0, 0, 0.1f)).Bevelled(new Vector3(0.12f, 0.16f, 0.55f), 0.025f);
                b.At(new Vector3(0, -0.14f, 0.05f), new Vector3(0, 0, 90f), 0.9f).Column(0.085f, 0.13f, 10);
                b.At(new Vector3(0, 0.03f, 0.68f), along).Column(0.03f, 0.2f, 6);
                if (!b.Detailed) break;
                b.At(new Vector3(0, 0.03f, 0.5f), along, 0.6f).Column(0.05f, 0.2f, 8);
                b.At(new Vector3(0, 0.12f, 0.1f), shade: 0.5f).Block(new Vector3(0.03f, 0.04f, 0.22f));
                break;
            default:
                b.At(new Vector3(0, 0, 0.05f)).Bevelled(new Vector3(0.07f, 0.12f, 0.38f), 0.015f);
                b.At(new Vector3(0, -0.12f, 0.09f), new Vector3(12f, 0, 0), 0.75f).Block(new Vector3(0.05f, 0.16f, 0.06f));
                b.At(new Vector3(0, -0.07f, 0.32f), along, 0.85f).Column(0.032f, 0.24f, 8);
                if (!b.Detailed) break;
                b.At(new Vector3(0, 0.02f, 0.3f), along).Column(0.016f, 0.12f, 6);
                b.At(new Vector3(0, 0.08f, 0.02f), shade: 0.5f).Block(new Vector3(0.04f, 0.04f, 0.1f));
                break;
        }
    });

    /// <summary>How dark a part's own colour is against the cloth it is cut from, as a shade of that cloth.</summary>
    private static float Shade(Color part, Color cloth)
    {
        float p = part.r + part.g + part.b, c = cloth.r + cloth.g + cloth.b;
        return c <= 0f ? 1f : Math.Clamp(p / c, 0f, 1f);
    }
}
