/*
 * Builds the robot, car and drone of every entry in MachineBuilds.All and stores them in the level
 * controller under the same machine index. Build runs the three form builders in a loop; Robot
 * also fills a shared table of attack effects, which Build hands over row by row once the loop is
 * done. Each form builder adds model, collider, movement, weapons, switch effect and wreck effect,
 * then leaves the form inactive. The order in which children are created matters, because the
 * switch effect is found by its position. Sizes are mostly measured from the built model, so the
 * model has to come first.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Effects;
using Ironshift.Game.Content.Attacks;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Models.Machines;
using Ironshift.Game.Content.Models.Shots;
using Ironshift.Game.Content.Sounds;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using static Ironshift.Game.Content.Models.ModelParts;

namespace Ironshift.Game.Scenes;

/// <summary>
/// Builds every machine's robot, car and drone forms (all hidden: the level controller
/// shows the selected robot) with their weapons, switch effects and wreck smoke, and
/// wires them into the level controller's per-machine arrays. The switch effect sits at
/// the child position the level controller reads: the robot's seventh child, the car's
/// and the drone's fourth.
/// </summary>
public static class MachineFormsBuilder
{
    public const string PlayerTag = "Player";
    public const float CarMass = 1200f;
    public const float DroneMass = 1f;
    /// <summary>The drone's body and model ride this high above its origin, so placed at the robot's feet it clears the street.</summary>
    public const float DroneRideHeight = 0.6f;

    /// <summary>
    /// One instance is passed to every machine's shell, so it should not be altered for a single
    /// machine.
    /// </summary>
    private static readonly Material SwitchShell = new(new Color(0.45f, 0.85f, 1f, 0.5f), "SwitchShell") { emission = new Color(0.3f, 0.7f, 1f), unlit = true, additive = true };
    private static readonly Material Metal = new(new Color(0.3f, 0.32f, 0.35f), "GunMetal");

    public static void Build(LevelHandler level)
    {
        // Layer set-up runs before any form exists, since the forms are put on
        // MachineLayers.Machine and look for ground through MachineLayers.Solid.
        MachineLayers.Apply();
        int count = MachineBuilds.All.Count;
        level.Player = new SceneObject[count];
        level.TransformPlayer = new SceneObject[count];
        level.Drone = new SceneObject[count];
        // Indexed by effect first and machine second: effects[Index("KnifeAttack")][2] is the
        // knife effect of machine 2. Robot fills the slots.
        var effects = new ParticleSystem[EffectFields.Length][];
        for (int e = 0; e < effects.Length; e++) effects[e] = new ParticleSystem[count];

        // The forms share one waiting place far behind the origin. They can overlap there because
        // each is inactive by the time its builder returns.
        var parked = new Vector3(0, 0, -400f);
        for (int m = 0; m < count; m++)
        {
            var build = MachineBuilds.All[m];
            level.Player[m] = Robot(m, build, parked, effects);
            level.TransformPlayer[m] = Car(m, parked);
            level.Drone[m] = Flyer(m, parked);
        }

        // Rows are fetched by name because their order follows SpecialAttacks.All, not this list.
        // An attack with a new effect field needs a line here as well, or its effects are built
        // but never reach the level controller.
        level.Particle1 = effects[Index("Particle1")];
        level.LightingAttack = effects[Index("LightingAttack")];
        level.KnifeAttack = effects[Index("KnifeAttack")];
        level.MeteorAttack = effects[Index("MeteorAttack")];
        level.ISEAttack = effects[Index("ISEAttack")];
        level.HealingAttack = effects[Index("HealingAttack")];
        level.LightingCircleAttack = effects[Index("LightingCircleAttack")];
        level.SoftBlueBuffAttack = effects[Index("SoftBlueBuffAttack")];
        level.LightingBoltAttack = effects[Index("LightingBoltAttack")];
        level.EnergyBoltAttack = effects[Index("EnergyBoltAttack")];
        level.PurpleMagicCircleAttack = effects[Index("PurpleMagicCircleAttack")];
        level.BlueShieldAttack = effects[Index("BlueShieldAttack")];
        level.MagicAttack = effects[Index("MagicAttack")];
    }

    /// <summary>The level controller's effect arrays, one per attack that has an effect (the beam has its own object).</summary>
    private static readonly string[] EffectFields = SpecialAttacks.All.Where(a => a.EffectField != null).Select(a => a.EffectField!).ToArray();

    /// <summary>
    /// Throws for an unknown name, so a renamed effect field stops the build instead of leaving an
    /// empty array. Names must be unique among attacks: the search returns the first match, so two
    /// attacks with one name would write to the same slot.
    /// </summary>
    private static int Index(string field) => Array.IndexOf(EffectFields, field) is var i and >= 0 ? i : throw new InvalidOperationException($"No attack plays {field}.");

    // Children: 0 model, 1 attack effects, 2 hand gun, 3 shotgun, 4 missile pods, 5 wreck smoke, 6 switch effect.
    private static SceneObject Robot(int machine, MachineBuild build, Vector3 parked, ParticleSystem[][] effects)
    {
        var robot = new SceneObject("Player" + machine) { tag = PlayerTag, layer = MachineLayers.Machine };
        robot.transform.position = parked;
        var stats = MachineRoster.Of(machine);
        var walker = robot.AddComponent<ThirdPersonCharacter>();
        // Speed is a factor on the component's own default, so 1 leaves walking and running
        // unchanged.
        walker.walkSpeed *= stats.Speed;
        walker.runSpeed *= stats.Speed;
        var model = MachineModels.BuildRobot(machine, robot.transform);
        var feet = robot.AddComponent<FootPlacement>();
        feet.groundMask = MachineLayers.Solid;
        feet.ankleHeight = MachineModels.RobotAnkleHeight;
        // Taken from the finished model so that hitbox, chest and weapon mounts follow each
        // design. The lower limit of 1.2 keeps the capsule usable when the model measures very
        // small.
        float height = Math.Max(1.2f, ModelBounds.HeightAbove(model.transform));
        var capsule = robot.AddComponent<CapsuleCollider>();
        capsule.height = height;
        capsule.radius = 0.55f * build.Bulk;
        // Half the height as centre puts the bottom of the capsule at the robot's origin, where
        // its feet stand.
        capsule.center = new Vector3(0, capsule.height / 2f, 0);
        var r = robot.transform;

        var attacks = new SceneObject("AttackEffects", r).transform;
        var chestPoint = new SceneObject("AttackOrigin", attacks).transform;
        // Attacks start at 62% of the height, slightly in front of the body: a robot 2 units tall
        // gets y 1.24. The beam and the weapon mounts below use the same fraction, so change them
        // together.
        chestPoint.localPosition = new Vector3(0, height * 0.62f, 0.6f);
        for (int e = 0; e < SpecialAttacks.All.Count; e++)
        {
            var attack = SpecialAttacks.All[e];
            if (attack.EffectField == null) continue;
            // The sound uses the attack's index, but the row comes from Index, because attacks
            // without an effect field are skipped. If only attack 3 has none, attack 4 plays sound
            // 4 but belongs to row 3.
            effects[Index(attack.EffectField)][machine] = AttackEffectModels.Build(attack, attacks, chestPoint, machine, GameSounds.Attack(e));
        }
        AttackEffectModels.Beam(attacks, machine, height * 0.62f, SpecialAttacks.ParticleTwo.Color);

        float chest = height * 0.62f;
        // Weapons hang just outside the capsule: with Bulk 1 the radius is 0.55 and the mount sits
        // at 0.7, on the right for the hand gun and mirrored for the shotgun.
        float side = capsule.radius + 0.15f;
        var hand = Weapon(r, "HandGun", new Vector3(side, chest, 0.35f), Vector2.Zero);
        ModelParts.Box(hand.transform, "Barrel", new Vector3(0, 0, 0.25f), new Vector3(0.14f, 0.14f, 0.6f), Metal);
        var gun = hand.AddComponent<GunController>();
        gun.bulletPrefab = ShotTemplates.HandGunBullet();
        // The barrel box is centred at 0.25 and 0.6 long, so it ends at 0.55; the muzzle lies 0.15
        // beyond it.
        gun.bulletSpawn = Joint(hand.transform, "GunSpawn", new Vector3(0, 0, 0.7f));
        gun.shootPartical = MuzzleFlash(gun.bulletSpawn);
        // This source sits on the robot itself, whereas the other weapons carry theirs on the
        // weapon object.
        var voice = robot.AddComponent<AudioSource>();
        voice.clip = WeaponSounds.Gun;

        var spread = Weapon(r, "ShotGun", new Vector3(-side, chest, 0.35f), Vector2.Zero);
        ModelParts.Box(spread.transform, "Barrel", new Vector3(0, 0, 0.25f), new Vector3(0.26f, 0.18f, 0.6f), Metal);
        var shotgun = spread.AddComponent<ShotGun>();
        shotgun.Bullet = ShotTemplates.Pellet();
        shotgun.forwardforce = WeaponTuning.PelletForce;
        shotgun.spawnPoint = Muzzles(spread.transform, "Pellet", 0.7f, Spread(stats.Pellets, 0.3f, 0.12f));
        // Entry 0 is the centre of the volley, and Spread returns at least one offset, so it
        // exists for any pellet count.
        shotgun.ShootPartical = MuzzleFlash(shotgun.spawnPoint[0]);
        Sound(spread, WeaponSounds.ShotGun);

        // The last two arguments are fallbacks for a model without the shoulder joint. The height
        // goes to the mount, but the sideways distance goes to the rack, so the mount stays
        // centred and the pods can mirror around it.
        var (podX, podY) = PodSeat(r, model.transform, side + 0.1f, height * 0.85f);
        var pods = Weapon(r, "MissilePods", new Vector3(0, podY, -0.1f), new Vector2(-4f, 0f));
        var podGun = pods.AddComponent<MachineGun>();
        podGun.Bullet = ShotTemplates.Missile(kinematic: false);
        podGun.forwardforce = WeaponTuning.MissileForce;
        podGun.flashScale = 1.4f;
        podGun.spawnPoint = PodRack(pods.transform, podX, stats.Pods);
        // Weapon has already added the MuzzleAim. It receives the same array as the gun, so this
        // has to follow the filling of spawnPoint.
        pods.GetComponent<MuzzleAim>()!.converging = podGun.spawnPoint;
        Sound(pods, WeaponSounds.Missile);

        // The wreck effect must be created before the switch effect here to leave that one at
        // index 6. On the car and drone the order is the other way round.
        var smoke = WreckFire(r, "WreckSmoke", new Vector3(0, chest, 0), fire: false);
        SwitchEffect(r, model.transform, 3.2f * build.Height, new Vector3(0, height / 2f, 0));

        robot.AddComponent<FormArrival>().model = model.transform;
        robot.AddComponent<MachineWreck>().fire = smoke;
        robot.SetActive(false);
        return robot;
    }

    // Children: 0 model, 1 twin gun, 2 missile launcher, 3 switch effect, 4 ram zone, 5 wreck fire.
    private static SceneObject Car(int machine, Vector3 parked)
    {
        var car = new SceneObject("TransformPlayer" + machine) { tag = PlayerTag, layer = MachineLayers.Machine };
        car.transform.position = parked;
        var model = MachineModels.BuildCar(machine, car.transform);
        var c = car.transform;
        // The values are used below as offsets within the car, so they have to be relative to the
        // model and not to the world, where the car is parked at z -400.
        var bounds = ModelBounds.Of(model.transform);
        // The minimums for length, width and top keep a very small model from giving a hitbox that
        // is too thin to hit or drive.
        float length = MathF.Max(3f, bounds.Max.Z - bounds.Min.Z);
        float width = MathF.Max(1.3f, bounds.Max.X - bounds.Min.X);
        float top = MathF.Max(1.1f, bounds.Max.Y);
        float nose = bounds.Max.Z;

        var box = car.AddComponent<BoxCollider>();
        // The box starts this far above the origin so that the springs, not the hull, meet the
        // street. With top at 1.4 it is 1.05 tall, centred at 0.875.
        const float floor = 0.35f;
        box.center = new Vector3(0, (floor + top) / 2f, (bounds.Max.Z + bounds.Min.Z) / 2f);
        box.size = new Vector3(width, top - floor, length);
        var body = car.AddComponent<Rigidbody>();
        body.mass = CarMass;
        body.angularDrag = 1.5f;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var driver = car.AddComponent<ArcadeCar>();
        driver.topSpeed *= MachineRoster.Of(machine).Speed;
        driver.groundMask = MachineLayers.Solid;
        // Needs the ArcadeCar added above, because it reads the driver's default mounts and spring
        // strength.
        Wheels(driver, model.transform);

        // The mount follows the roof up to 1.2 and no higher: a top of 2 still gives 1.2. It sits
        // 0.2 behind the nose and each muzzle 0.45 ahead of it, so bullets start 0.25 in front of
        // the car.
        var twin = Weapon(c, "MachineGun", new Vector3(0, MathF.Min(top, 1.2f), nose - 0.2f), Vector2.Zero);
        var machineGun = twin.AddComponent<MachineGun>();
        machineGun.Bullet = ShotTemplates.TwinGunBullet();
        machineGun.forwardforce = WeaponTuning.TwinGunForce;
        machineGun.spawnPoint = new[] { Barrel(twin.transform, "GunL", -0.45f), Barrel(twin.transform, "GunR", 0.45f) };
        twin.GetComponent<MuzzleAim>()!.converging = machineGun.spawnPoint;
        Sound(twin, WeaponSounds.Gun);

        var launcher = Weapon(c, "MissileLauncher", new Vector3(0, top + 0.15f, -0.3f), new Vector2(-3f, 0f));
        ModelParts.Box(launcher.transform, "Rack", Vector3.Zero, new Vector3(0.9f, 0.25f, 0.8f), Metal);
        var salvo = launcher.AddComponent<MissileController>();
        // The launcher's MissileController gets the kinematic template, while the robot's pods,
        // fired by a MachineGun, get the other one. Keep template and component paired.
        salvo.Bullet = ShotTemplates.Missile(kinematic: true);
        salvo.forwardforce = WeaponTuning.MissileForce;
        salvo.spawnPoint = Muzzles(launcher.transform, "Tube", 0.5f, new Vector2(-0.3f, 0.06f), new Vector2(0.3f, 0.06f), new Vector2(-0.1f, -0.06f), new Vector2(0.1f, -0.06f));
        Sound(launcher, WeaponSounds.Missile);

        // Must stay ahead of the ram zone and the wreck fire, which would otherwise take index 3.
        SwitchEffect(c, model.transform, 5.5f, new Vector3(0, 0.8f, 0));

        // The zone carries the shots' fire tag and a damage value, so code that looks for those on
        // a shot can find them here too.
        var ram = new SceneObject("RamZone", c) { tag = ShotTemplates.FireTag, layer = MachineLayers.Machine };
        ram.transform.localPosition = new Vector3(0, (floor + top) / 2f, nose + 0.7f);
        var zone = ram.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        // Being 1.6 deep and centred 0.7 past the nose, the zone reaches from 0.1 inside the car
        // to 1.5 in front of it. It is also wider and taller than the hull, so it meets a target
        // first.
        zone.size = new Vector3(width + 0.3f, top - floor + 0.4f, 1.6f);
        ram.AddComponent<FireDemageValue>().demagevalue = WeaponTuning.RamDamage;
        ram.AddComponent<RamTrigger>().ramSpeed = WeaponTuning.RamSpeed;

        var burning = WreckFire(c, "WreckFire", new Vector3(0, top, 0.6f), fire: true);
        car.AddComponent<FormArrival>().model = model.transform;
        car.AddComponent<MachineWreck>().fire = burning;
        car.SetActive(false);
        return car;
    }

    // Children: 0 model, 1 twin gun, 2 bomb bay, 3 switch effect, 4 wreck smoke, 5 tail fan.
    private static SceneObject Flyer(int machine, Vector3 parked)
    {
        var drone = new SceneObject("Drone" + machine) { tag = PlayerTag, layer = MachineLayers.Machine };
        drone.transform.position = parked;
        var model = MachineModels.BuildDrone(machine, drone.transform);
        model.transform.localPosition = new Vector3(0, DroneRideHeight, 0);
        var d = drone.transform;

        // This box has a fixed size, unlike the car's: it spans heights 0.35 to 0.85 around the
        // ride height, whatever the model looks like.
        var box = drone.AddComponent<BoxCollider>();
        box.center = new Vector3(0, DroneRideHeight, 0);
        box.size = new Vector3(2.2f, 0.5f, 2.2f);
        var body = drone.AddComponent<Rigidbody>();
        body.mass = DroneMass;
        // For example, Speed 1 gives drag 2 and Speed 1.25 gives 1.6. Speed must be above zero
        // because it divides.
        body.drag = 2f / MachineRoster.Of(machine).Speed; // the push is fixed: less drag flies faster
        body.angularDrag = 4f;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        drone.AddComponent<DroneControlC>();

        var twin = Weapon(d, "MachineGun", new Vector3(0, DroneRideHeight - 0.3f, 0.8f), new Vector2(30f, 0f));
        var machineGun = twin.AddComponent<MachineGun>();
        machineGun.Bullet = ShotTemplates.TwinGunBullet();
        machineGun.forwardforce = WeaponTuning.TwinGunForce;
        machineGun.spawnPoint = new[] { Barrel(twin.transform, "GunL", -0.3f), Barrel(twin.transform, "GunR", 0.3f) };
        twin.GetComponent<MuzzleAim>()!.converging = machineGun.spawnPoint;
        twin.GetComponent<MuzzleAim>()!.maxTurn = 85f;
        // The guns hang under the hull: a larger flash shows past its edge from the view behind.
        machineGun.flashScale = 1.4f;
        Sound(twin, WeaponSounds.Gun);

        var bay = Weapon(d, "BombBay", new Vector3(0, DroneRideHeight - 0.35f, 0.2f), new Vector2(65f, 0f));
        var bombs = bay.AddComponent<ShotGun>();
        bombs.Bullet = ShotTemplates.Pellet();
        bombs.forwardforce = WeaponTuning.PelletForce;
        // The bay drops one shot fewer than the robot's shotgun fires: 5 pellets give 4 drops, one
        // in the centre and three around it. With 1 pellet the count would be 0, which Spread
        // raises to 1.
        bombs.spawnPoint = Muzzles(bay.transform, "Drop", 0.3f, Spread(MachineRoster.Of(machine).Pellets - 1, 0.35f, 0.25f));
        bombs.ShootPartical = MuzzleFlash(bombs.spawnPoint[0]);
        bay.GetComponent<MuzzleAim>()!.maxTurn = 60f;
        Sound(bay, WeaponSounds.ShotGun);

        SwitchEffect(d, model.transform, 4f, new Vector3(0, DroneRideHeight, 0));
        // Despite its name this object holds the fire effect, as on the car; only the robot's
        // wreck gets smoke alone. It comes after the switch effect to leave that at index 3.
        var smoke = WreckFire(d, "WreckSmoke", new Vector3(0, DroneRideHeight, 0), fire: true);

        var fan = new SceneObject("Fan", d);
        fan.transform.localPosition = new Vector3(0, DroneRideHeight + 0.05f, -0.95f);
        // The blades are built flat, thin along local Y. A quarter turn about X stands them
        // upright behind the hull, so the fan faces backwards.
        fan.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        ModelParts.Box(fan.transform, "BladeA", Vector3.Zero, new Vector3(0.6f, 0.02f, 0.07f), Metal);
        ModelParts.Box(fan.transform, "BladeB", Vector3.Zero, new Vector3(0.07f, 0.02f, 0.6f), Metal);
        fan.AddComponent<DroneWindRotate>().Speed = 100;

        drone.AddComponent<FormArrival>().model = model.transform;
        var wreck = drone.AddComponent<MachineWreck>();
        wreck.fire = smoke;
        wreck.flyingMass = DroneMass;
        drone.SetActive(false);
        return drone;
    }

    /// <summary>
    /// Fits the driver to the wheels found in the model by name. A missing wheel leaves a null
    /// entry and keeps the driver's default mount position. The spring rest length adds the sag
    /// under the car's weight to the mount height: with radius 0.4 and springPerMass 25 it is 0.4 +
    /// 0.1 + 0.098 = 0.598, so springPerMass must not be zero.
    /// </summary>
    internal static void Wheels(ArcadeCar driver, Transform model)
    {
        // The order is fixed: it matches the driver's wheelMounts, and the wheelbase below relies
        // on 0 being front left and 2 rear left.
        string[] names = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };
        var mounts = new Vector3[4];
        var wheels = new Transform?[4];
        float radius = 0.4f;
        for (int i = 0; i < 4; i++)
        {
            var wheel = model.Find(names[i]);
            wheels[i] = wheel;
            var at = wheel?.localPosition ?? driver.wheelMounts[i];
            // A wheel standing on the ground has its centre one radius up, so its height serves as
            // the radius. A missing wheel reuses the last value found, or 0.4 if there was none,
            // and the driver ends up with the radius of the last wheel found.
            radius = wheel != null ? at.Y : radius;
            mounts[i] = new Vector3(at.X, radius + 0.1f, at.Z);
        }
        driver.wheels = wheels;
        driver.wheelMounts = mounts;
        driver.wheelRadius = radius;
        // At rest the springs carry the car with its wheels on the ground.
        driver.suspensionRest = radius + 0.1f + 9.81f / (4f * driver.springPerMass);
        // Distance from front left to rear left mount, held to at least 1.5 so that mounts lying
        // close together cannot give a tiny or negative wheelbase.
        driver.wheelBase = MathF.Max(1.5f, mounts[0].Z - mounts[2].Z);
    }

    /// <summary>
    /// Makes an empty weapon mount, turned to its resting pitch (X) and yaw (Y) in degrees.
    /// MuzzleAim gets the same angles, so the two agree from the start. Callers fetch that
    /// component without a null check, so it must always be added here.
    /// </summary>
    private static SceneObject Weapon(Transform form, string name, Vector3 at, Vector2 restAim)
    {
        var weapon = new SceneObject(name, form);
        weapon.transform.localPosition = at;
        weapon.transform.localRotation = MathHelpers.Euler(restAim.X, restAim.Y, 0f);
        weapon.AddComponent<MuzzleAim>().restAim = restAim;
        return weapon;
    }

    /// <summary>
    /// Makes one muzzle per offset, in the order given, named by index such as Pellet0. Callers
    /// that put a flash at entry 0 depend on that order.
    /// </summary>
    private static Transform[] Muzzles(Transform weapon, string name, float ahead, params Vector2[] offsets)
    {
        var points = new Transform[offsets.Length];
        for (int i = 0; i < offsets.Length; i++)
            points[i] = Joint(weapon, name + i, new Vector3(offsets[i].X, offsets[i].Y, ahead));
        return points;
    }

    /// <summary>
    /// Adds a visible barrel and returns the muzzle in front of it: the box ends at z 0.35 and the
    /// joint lies at 0.45.
    /// </summary>
    private static Transform Barrel(Transform weapon, string name, float x)
    {
        ModelParts.Box(weapon, name + "Barrel", new Vector3(x, 0, 0.1f), new Vector3(0.1f, 0.1f, 0.5f), Metal);
        return Joint(weapon, name, new Vector3(x, 0, 0.45f));
    }

    /// <summary>Height of a shoulder's top above its joint, and half a pod case's height.</summary>
    private const float ShoulderTop = 0.16f, PodHalfHeight = 0.15f;
    /// <summary>Pods sit this far outboard of the shoulder joint, clear of the shoulder cannons some designs carry.</summary>
    private const float PodOutboard = 0.1f;

    /// <summary>
    /// Where the missile pods ride: on top of the shoulders, found from the built model's upper-arm
    /// joint, so each design's rack rests on its own shoulders rather than floating beside them.
    /// </summary>
    private static (float X, float Y) PodSeat(Transform form, Transform model, float fallbackX, float fallbackY)
    {
        var shoulder = model.Find(nameof(HumanoidBone.UpperArmR));
        if (shoulder == null) return (fallbackX, fallbackY);
        // The result is needed in the form's space because the pod mount is a child of the form,
        // which is parked away from the origin.
        var at = form.InverseTransformPoint(shoulder.position);
        // Only the right arm is measured; the absolute value lets PodRack mirror it. A joint at x
        // 0.6, y 1.5 gives x 0.7, y 1.81, and the underside of the case, 0.15 lower, then rests at
        // 1.66 on the shoulder's top.
        return (MathF.Abs(at.X) + PodOutboard, at.Y + ShoulderTop + PodHalfHeight);
    }

    /// <summary>
    /// Adds the pod's case and returns its muzzle, 0.15 beyond the front face of the case at z
    /// 0.35.
    /// </summary>
    private static Transform Pod(Transform weapon, string name, float x, float y = 0f)
    {
        ModelParts.Box(weapon, name + "Case", new Vector3(x, y, 0f), new Vector3(0.3f, 0.3f, 0.7f), Metal);
        return Joint(weapon, name, new Vector3(x, y, 0.5f));
    }

    /// <summary>Two pods either side of the head, or four stacked in pairs.</summary>
    private static Transform[] PodRack(Transform weapon, float x, int pods)
    {
        var points = new List<Transform> { Pod(weapon, "PodL", -x), Pod(weapon, "PodR", x) };
        // Only two sizes exist: 3 pods still give two, and 6 give four. The upper pair sits 0.32
        // higher, which leaves a gap of 0.02 between cases 0.3 tall.
        if (pods >= 4)
        {
            points.Add(Pod(weapon, "PodUL", -x, 0.32f));
            points.Add(Pod(weapon, "PodUR", x, 0.32f));
        }
        return points.ToArray();
    }

    /// <summary>Muzzle offsets for a volley: one in the centre, the rest on an ellipse around it.</summary>
    private static Vector2[] Spread(int count, float width, float height)
    {
        // At least one offset is returned even for zero or a negative count. Entry 0 is left at
        // its zero default, which is the centre.
        count = Math.Max(1, count);
        var offsets = new Vector2[count];
        for (int i = 1; i < count; i++)
        {
            // Spaces the outer shots evenly. Five shots with width 0.3 and height 0.12 give the
            // centre, then (0.3, 0), (0, 0.12), (-0.3, 0) and (0, -0.12). A count of 1 skips the
            // loop, so the division by count - 1 never meets zero.
            float a = MathF.Tau * (i - 1) / (count - 1);
            offsets[i] = new Vector2(MathF.Cos(a) * width, MathF.Sin(a) * height);
        }
        return offsets;
    }

    private static void Sound(SceneObject weapon, AudioClip clip) => weapon.AddComponent<AudioSource>().clip = clip;

    /// <summary>A gun's own flash at its muzzle, riding with it: a cone of sparks and the star-shaped core.</summary>
    private static ParticleSystem MuzzleFlash(Transform at)
    {
        // Does not play by itself; the weapon that receives the returned system has to start it.
        // The core is a child of that system, which is the only handle callers get.
        var p = EffectKit.Add(at, "MuzzleFlash", EffectLooks.MuzzleFlash, playOnAwake: false);
        p.simulationSpace = ParticleSimulationSpace.Local;
        var core = EffectKit.Add(p.transform, "Core", EffectLooks.MuzzleCore, playOnAwake: false);
        core.simulationSpace = ParticleSimulationSpace.Local;
        core.texture = EffectSprites.Flash;
        return p;
    }

    /// <summary>The switch burst and glowing shell, hidden until a switch shows them.</summary>
    private static void SwitchEffect(Transform form, Transform model, float size, Vector3 centre)
    {
        var fx = new SceneObject("SwitchEffect", form);
        fx.transform.localPosition = centre;
        var p = fx.AddComponent<ParticleSystem>();
        p.loop = false;
        p.duration = 0.5f;
        p.rateOverTime = 0f;
        // The two bursts add up to 100, exactly maxParticles, and the first is still alive when
        // the second comes at 0.3 because particles live 0.6. A larger burst needs a higher
        // maxParticles, and a later one must stay within the duration of 0.5.
        p.bursts.Add(new ParticleBurst(0f, 60));
        p.bursts.Add(new ParticleBurst(0.3f, 40));
        p.startLifetime = 0.6f;
        p.startSpeed = 7f;
        p.startSize = 0.35f;
        p.endSizeMultiplier = 0.2f;
        p.startColor = new Color(0.6f, 0.9f, 1f);
        p.endColor = new Color(0.2f, 0.5f, 1f, 0f);
        p.shape = ParticleShape.Sphere;
        p.damping = 3f;
        p.maxParticles = 100;
        // Built at unit size; the wanted size travels separately to FormSwitchEffect as shellSize,
        // together with the form's model.
        var shell = ModelParts.Sphere(fx.transform, "Shell", Vector3.Zero, Vector3.One, SwitchShell);
        shell.GetComponent<MeshRenderer>()!.castShadows = false;
        var morph = fx.AddComponent<FormSwitchEffect>();
        morph.model = model;
        morph.shell = shell.transform;
        morph.shellSize = size;
        fx.SetActive(false);
    }

    /// <summary>
    /// Builds either a full fire or rising smoke under one hidden object. Callers give that object
    /// to MachineWreck, so it is the parent, not the particle system, that gets switched on.
    /// </summary>
    private static SceneObject WreckFire(Transform form, string name, Vector3 at, bool fire)
    {
        var wreck = new SceneObject(name, form);
        wreck.transform.localPosition = at;
        if (fire) EffectKit.Fire(wreck.transform, Vector3.Zero);
        else EffectKit.AddRising(wreck.transform, "Smoke", EffectLooks.FireSmoke);
        wreck.SetActive(false);
        return wreck;
    }
}
