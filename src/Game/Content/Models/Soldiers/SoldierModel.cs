using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using static Ironshift.Game.Content.Models.Soldiers.SoldierParts;
using Ironshift.Game.Content.Effects;

namespace Ironshift.Game.Content.Models.Soldiers;

/// <summary>
/// A soldier of about 1.85 m built from boxes on a humanoid skeleton: the bones are child
/// objects named like the rig's bones (Hips, Spine, Head, UpperArmL ...), so the shared
/// pose clips drive it. The gun hangs on the chest with its muzzle points in front.
/// </summary>
public static class SoldierModel
{
    public const string ModelName = "Model";
    public const string MuzzleName = "bulletpos";
    public const string FlashName = "dust";

    /// <summary>The model under the given root; returns its muzzle points, main one first, each with its flash when armed.</summary>
    public static SceneObject[] Build(Transform root, SoldierLook look, bool armed = true)
    {
        var model = Joint(root, ModelName, Vector3.Zero).transform;
        var boots = Paint(new Color(0.09f, 0.08f, 0.07f));

        var hips = Joint(model, "Hips", new Vector3(0, 0.95f, 0)).transform;
        Piece(hips, "Pelvis", Box(0.34f, 0.2f, 0.22f), Paint(look.Trousers), Vector3.Zero);
        Piece(hips, "Belt", Box(0.36f, 0.06f, 0.24f), boots, new Vector3(0, 0.09f, 0));

        var spine = Joint(hips, "Spine", new Vector3(0, 0.1f, 0)).transform;
        Piece(spine, "Torso", Box(0.42f, 0.5f, 0.25f), Paint(look.Uniform), new Vector3(0, 0.27f, 0));
        Piece(spine, "Vest", Box(0.44f, 0.3f, 0.28f), Paint(look.Vest), new Vector3(0, 0.3f, 0));

        var head = Joint(spine, "Head", new Vector3(0, 0.58f, 0)).transform;
        Piece(head, "Neck", Box(0.1f, 0.08f, 0.1f), Paint(look.Skin), new Vector3(0, 0.02f, 0));
        Piece(head, "Face", Box(0.2f, 0.24f, 0.22f), Paint(look.Skin), new Vector3(0, 0.15f, 0));
        Headgear(head, look);

        Arm(spine, "L", -0.27f, look);
        Arm(spine, "R", 0.27f, look);
        Leg(hips, "L", -0.1f, look, boots);
        Leg(hips, "R", 0.1f, look, boots);

        var muzzles = Gun(spine, look.Gun);
        if (armed)
            foreach (var muzzle in muzzles) Flash(muzzle.transform);
        return muzzles;
    }

    private static void Headgear(Transform head, SoldierLook look)
    {
        var paint = Paint(look.Headgear);
        switch (look.HeadgearKind)
        {
            case SoldierHeadgear.Helmet:
                Piece(head, "Helmet", Box(0.27f, 0.13f, 0.29f), paint, new Vector3(0, 0.3f, 0));
                Piece(head, "HelmetRim", Box(0.3f, 0.03f, 0.32f), paint, new Vector3(0, 0.24f, 0));
                break;
            case SoldierHeadgear.Beret:
                Piece(head, "Beret", Box(0.24f, 0.06f, 0.25f), paint, new Vector3(0.03f, 0.29f, -0.01f));
                break;
            default:
                Piece(head, "Cap", Box(0.23f, 0.08f, 0.23f), paint, new Vector3(0, 0.3f, 0));
                Piece(head, "Peak", Box(0.2f, 0.02f, 0.12f), paint, new Vector3(0, 0.27f, 0.15f));
                break;
        }
    }

    private static void Arm(Transform spine, string side, float x, SoldierLook look)
    {
        var upper = Joint(spine, "UpperArm" + side, new Vector3(x, 0.48f, 0)).transform;
        Piece(upper, "Sleeve", Box(0.12f, 0.3f, 0.12f), Paint(look.Uniform), new Vector3(0, -0.15f, 0));
        var lower = Joint(upper, "LowerArm" + side, new Vector3(0, -0.3f, 0)).transform;
        Piece(lower, "Forearm", Box(0.1f, 0.26f, 0.1f), Paint(look.Uniform), new Vector3(0, -0.13f, 0));
        Piece(lower, "Hand", Box(0.09f, 0.09f, 0.09f), Paint(look.Skin), new Vector3(0, -0.3f, 0));
    }

    private static void Leg(Transform hips, string side, float x, SoldierLook look, Material boots)
    {
        var upper = Joint(hips, "UpperLeg" + side, new Vector3(x, -0.06f, 0)).transform;
        Piece(upper, "Thigh", Box(0.15f, 0.44f, 0.16f), Paint(look.Trousers), new Vector3(0, -0.22f, 0));
        var lower = Joint(upper, "LowerLeg" + side, new Vector3(0, -0.44f, 0)).transform;
        Piece(lower, "Shin", Box(0.13f, 0.36f, 0.14f), Paint(look.Trousers), new Vector3(0, -0.18f, 0));
        Piece(lower, "Boot", Box(0.14f, 0.1f, 0.26f), boots, new Vector3(0, -0.4f, 0.05f));
    }

    /// <summary>The gun across the chest, pointing forward; each muzzle point carries its flash object.</summary>
    private static SceneObject[] Gun(Transform spine, SoldierGun kind)
    {
        var metal = Paint(new Color(0.13f, 0.13f, 0.14f));
        var wood = Paint(new Color(0.36f, 0.22f, 0.12f));
        var gun = Joint(spine, "Gun", new Vector3(0.08f, 0.22f, 0.3f)).transform;
        switch (kind)
        {
            case SoldierGun.Rifle:
                Piece(gun, "Stock", Box(0.06f, 0.1f, 0.3f), wood, new Vector3(0, 0, -0.15f));
                Piece(gun, "Receiver", Box(0.07f, 0.11f, 0.3f), metal, new Vector3(0, 0, 0.12f));
                Piece(gun, "Barrel", Box(0.03f, 0.03f, 0.4f), metal, new Vector3(0, 0.02f, 0.45f));
                return [Muzzle(gun, MuzzleName, new Vector3(0, 0.02f, 0.66f))];
            case SoldierGun.HeavyGun:
                Piece(gun, "Body", Box(0.12f, 0.16f, 0.55f), metal, new Vector3(0, 0, 0.1f));
                Piece(gun, "Drum", Box(0.14f, 0.14f, 0.14f), Paint(new Color(0.3f, 0.3f, 0.2f)), new Vector3(0, -0.14f, 0.05f));
                Piece(gun, "Barrel", Box(0.06f, 0.06f, 0.4f), metal, new Vector3(0, 0.03f, 0.56f));
                var sidearm = Joint(spine, "Sidearm", new Vector3(-0.22f, -0.02f, 0.1f)).transform;
                Piece(sidearm, "Holster", Box(0.06f, 0.14f, 0.16f), metal, Vector3.Zero);
                return [Muzzle(gun, MuzzleName, new Vector3(0, 0.03f, 0.78f)), Muzzle(sidearm, MuzzleName + "1", new Vector3(0, 0.04f, 0.1f))];
            default:
                Piece(gun, "Body", Box(0.07f, 0.12f, 0.38f), metal, new Vector3(0, 0, 0.05f));
                Piece(gun, "Magazine", Box(0.05f, 0.16f, 0.06f), metal, new Vector3(0, -0.12f, 0.08f));
                Piece(gun, "Launcher", Box(0.06f, 0.06f, 0.24f), Paint(new Color(0.25f, 0.27f, 0.2f)), new Vector3(0, -0.07f, 0.3f));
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
