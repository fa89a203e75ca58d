using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using static Ironshift.Game.Content.Models.Soldiers.SoldierParts;

namespace Ironshift.Game.Content.Models.Soldiers;

/// <summary>The body a soldier leaves: its own model laid on its back, limbs thrown out, on a scorch mark.</summary>
public static class SoldierBodyModel
{
    private static readonly Lazy<Mesh> Scorch = new(() => Primitives.Cylinder(0.9f, 0.02f, 18));

    public static void Build(Transform root, SoldierLook look)
    {
        SoldierModel.Build(root, look, armed: false);
        var model = root.Find(SoldierModel.ModelName)!;
        // Pivot the model about its hips so it lies along -Z with the back 0.12 m up.
        model.localRotation = MathHelpers.Euler(-90f, 0f, 0f);
        model.localPosition = new Vector3(0, 0.14f, 0.95f);
        Bend(model, "UpperArmL", 0, 0, -75);
        Bend(model, "UpperArmR", 0, 0, 80);
        Bend(model, "LowerArmR", -35, 0, 0);
        Bend(model, "UpperLegL", 0, 0, -10);
        Bend(model, "LowerLegR", 30, 0, 0);
        Bend(model, "Head", 0, 30, 0);
        Piece(root, "Scorch", Scorch.Value, Paint(new Color(0.08f, 0.07f, 0.06f)), new Vector3(0, 0.01f, -0.1f));
    }

    private static void Bend(Transform model, string bone, float x, float y, float z)
    {
        var t = model.Find(bone);
        if (t != null) t.localRotation *= MathHelpers.Euler(x, y, z);
    }
}
