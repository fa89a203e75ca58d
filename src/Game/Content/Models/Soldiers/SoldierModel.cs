using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using static Ironshift.Game.Content.Models.Soldiers.SoldierParts;
using Ironshift.Game.Content.Effects;

namespace Ironshift.Game.Content.Models.Soldiers;

/// <summary>
/// A soldier of about 1.85 m on a humanoid skeleton: the bones are child objects named like
/// the rig's bones (Hips, Spine, Head, UpperArmL ...), so the shared pose clips drive it.
/// Each bone draws one shaped mesh per material (<see cref="SoldierMeshes"/>): belt, pads,
/// gloves and boots are shades of the cloth they sit on, so a soldier is fifteen parts. The
/// gun hangs on the chest with its muzzle points in front.
/// </summary>
public static class SoldierModel
{
    public const string ModelName = "Model";
    public const string MuzzleName = "bulletpos";
    public const string FlashName = "dust";

    /// <summary>The model under the given root; returns its muzzle points, main one first, each with its flash; unarmed (a body), no gun. A boss wears shoulder armour and a crest.</summary>
    public static SceneObject[] Build(Transform root, SoldierLook look, bool armed = true, bool boss = false)
    {
        var model = Joint(root, ModelName, Vector3.Zero).transform;

        var hips = Joint(model, "Hips", new Vector3(0, 0.95f, 0)).transform;
        Piece(hips, "Pelvis", SoldierMeshes.Pelvis(), Paint(look.Trousers), Vector3.Zero);

        var spine = Joint(hips, "Spine", new Vector3(0, 0.1f, 0)).transform;
        Piece(spine, "Torso", SoldierMeshes.Torso(), Paint(look.Uniform), Vector3.Zero);
        Piece(spine, "Vest", SoldierMeshes.Vest(boss), Paint(look.Vest), Vector3.Zero);

        var head = Joint(spine, "Head", new Vector3(0, 0.58f, 0)).transform;
        Piece(head, "Face", SoldierMeshes.Face(), Paint(look.Skin), Vector3.Zero);
        Piece(head, "Visor", SoldierMeshes.Visor(look.HeadgearKind), boss ? BossVisor : Visor, Vector3.Zero);
        Piece(head, look.HeadgearKind.ToString(), SoldierMeshes.Headgear(look.HeadgearKind, boss), Paint(look.Headgear), Vector3.Zero);

        foreach (var (side, x) in new[] { ("L", -0.27f), ("R", 0.27f) })
        {
            var upper = Joint(spine, "UpperArm" + side, new Vector3(x, 0.48f, 0)).transform;
            Piece(upper, "Sleeve", SoldierMeshes.UpperArm(), Paint(look.Uniform), Vector3.Zero);
            var lower = Joint(upper, "LowerArm" + side, new Vector3(0, -0.3f, 0)).transform;
            Piece(lower, "Forearm", SoldierMeshes.Forearm(), Paint(look.Uniform), Vector3.Zero);
        }
        foreach (var (side, x) in new[] { ("L", -0.1f), ("R", 0.1f) })
        {
            var upper = Joint(hips, "UpperLeg" + side, new Vector3(x, -0.06f, 0)).transform;
            Piece(upper, "Thigh", SoldierMeshes.Thigh(), Paint(look.Trousers), Vector3.Zero);
            var lower = Joint(upper, "LowerLeg" + side, new Vector3(0, -0.44f, 0)).transform;
            Piece(lower, "Shin", SoldierMeshes.Shin(look), Paint(look.Trousers), Vector3.Zero);
        }

        // A body lies without its gun: on its back the gun would stand up like a post.
        if (!armed) return [];
        var muzzles = Gun(spine, look.Gun);
        foreach (var muzzle in muzzles) Flash(muzzle.transform);
        return muzzles;
    }

    /// <summary>The gun across the chest, pointing forward; each muzzle point carries its flash object.</summary>
    private static SceneObject[] Gun(Transform spine, SoldierGun kind)
    {
        var gun = Joint(spine, "Gun", new Vector3(0.05f, 0.22f, 0.22f)).transform;
        Piece(gun, "Weapon", SoldierMeshes.Gun(kind), GunMetal, Vector3.Zero);
        switch (kind)
        {
            case SoldierGun.Rifle:
                return [Muzzle(gun, MuzzleName, new Vector3(0, 0.02f, 0.66f))];
            case SoldierGun.HeavyGun:
                var sidearm = Joint(spine, "Sidearm", new Vector3(-0.22f, -0.02f, 0.1f)).transform;
                Piece(sidearm, "Holster", SoldierMeshes.Holster(), GunMetal, Vector3.Zero);
                return [Muzzle(gun, MuzzleName, new Vector3(0, 0.03f, 0.78f)), Muzzle(sidearm, MuzzleName + "1", new Vector3(0, 0.04f, 0.1f))];
            default:
                return [Muzzle(gun, MuzzleName, new Vector3(0, 0.02f, 0.36f)), Muzzle(gun, MuzzleName + "1", new Vector3(0, -0.07f, 0.44f))];
        }
    }

    private static SceneObject Muzzle(Transform gun, string name, Vector3 at) => Joint(gun, name, at);

    /// <summary>A short burst of hot sparks just ahead of the muzzle.</summary>
    private static void Flash(Transform muzzle)
    {
        var look = EffectLooks.MuzzleFlash with { Start = new Color(1f, 0.78f, 0.3f), End = new Color(1f, 0.4f, 0.1f, 0f), Life = 0.08f, Speed = 6f, Size = 0.22f, Growth = 1f, Spread = 12f, Budget = 16 };
        var flash = EffectKit.Add(muzzle, FlashName, look, playOnAwake: false);
        flash.transform.localPosition = new Vector3(0, 0, 0.08f);
    }
}
