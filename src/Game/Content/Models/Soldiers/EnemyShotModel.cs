using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using static Ironshift.Game.Content.Models.Soldiers.SoldierParts;
using Ironshift.Game.Content.Effects;

namespace Ironshift.Game.Content.Models.Soldiers;

/// <summary>The soldiers' homing round: a hot orange slug with a trail, and the hit flash it carries, hidden until the hit.</summary>
public static class EnemyShotModel
{
    public const string FlashName = "flareparticle";

    private static readonly Lazy<Mesh> Slug = new(() => Primitives.Sphere(0.5f, 8, 12));

    /// <summary>Builds the look under the root and returns the hit flash object (inactive).</summary>
    public static SceneObject Build(Transform root)
    {
        var core = Piece(root, "Slug", Slug.Value, Glow(new Color(1f, 0.55f, 0.15f)), Vector3.Zero);
        core.transform.localScale = new Vector3(0.22f, 0.22f, 0.5f);
        var trail = Piece(root, "Trail", Slug.Value, Glow(new Color(1f, 0.3f, 0.05f)), new Vector3(0, 0, -0.35f));
        trail.transform.localScale = new Vector3(0.12f, 0.12f, 0.6f);
        // The hit flash: a quick spray of additive sparks that fades, not a lasting ball.
        var flash = EffectKit.Add(root, FlashName, EffectLooks.ImpactSparks with { Budget = 16 }, playOnAwake: false).gameObject;
        flash.SetActive(false);
        return flash;
    }
}
