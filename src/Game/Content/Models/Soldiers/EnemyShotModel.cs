using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using static Ironshift.Game.Content.Models.Soldiers.SoldierParts;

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
        var flash = new SceneObject(FlashName, root);
        var sparks = flash.AddComponent<ParticleSystem>();
        sparks.playOnAwake = false;
        sparks.loop = false;
        sparks.duration = 0.1f;
        sparks.rateOverTime = 0f;
        sparks.bursts.Add(new ParticleBurst(0f, 12));
        sparks.shape = ParticleShape.Sphere;
        sparks.shapeRadius = 0.05f;
        sparks.startLifetime = 0.2f;
        sparks.startSpeed = 4.5f;
        sparks.startSize = 0.12f;
        sparks.endSizeMultiplier = 0.3f;
        sparks.gravityModifier = 0.6f;
        sparks.startColor = new Color(1f, 0.75f, 0.35f);
        sparks.endColor = new Color(1f, 0.3f, 0.05f, 0f);
        sparks.maxParticles = 16;
        flash.SetActive(false);
        return flash;
    }
}
