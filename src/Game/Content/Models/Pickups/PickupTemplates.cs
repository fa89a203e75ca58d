using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Content.Sounds;

namespace Ironshift.Game.Content.Models.Pickups;

/// <summary>
/// The pick-up templates: the item's object with its spinning shape, and under it the
/// trigger that carries the pick-up script, which acts on that parent object.
/// </summary>
public static class PickupTemplates
{
    public const float TriggerRadius = 1.2f;

    public static Template Cash() => Make<LevelUpCash>("CashPickup", PickupKind.Cash, (s, clip) => s.audioClip = clip);

    public static Template Health() => Make<LevelUpHealth>("HealthPickup", PickupKind.Health, (s, clip) => s.audioClip = clip);

    public static Template Time() => Make<LevelUpTime>("TimePickup", PickupKind.Time, (s, clip) => s.audioClip = clip);

    /// <summary>The four drops a body chooses from: cash is twice as likely as health or time.</summary>
    public static Template[] Drops()
    {
        var cash = Cash();
        return [cash, Health(), Time(), cash];
    }

    private static Template Make<T>(string name, PickupKind kind, Action<T, AudioClip> setClip) where T : Script, new() => new(name, () =>
    {
        var root = new SceneObject(name);
        var model = PickupModels.Build(root.transform, kind);
        model.AddComponent<PickupSpin>();
        var trigger = new SceneObject("Trigger", root.transform);
        trigger.transform.localPosition = new System.Numerics.Vector3(0, 0.9f, 0);
        // The machine's forms carry no rigid body of their own; the pick-up brings one so the touch is reported.
        var body = trigger.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var sphere = trigger.AddComponent<SphereCollider>();
        sphere.radius = TriggerRadius;
        sphere.isTrigger = true;
        var pickup = trigger.AddComponent<T>();
        setClip(pickup, GameSounds.Pickup(kind));
        return root;
    });
}
