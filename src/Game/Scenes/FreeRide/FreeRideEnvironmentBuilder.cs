using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Ambient;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Effects;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Models.Vehicles;

namespace Ironshift.Game.Scenes.FreeRide;

/// <summary>
/// An environment of the free ride as a template: it repaints the scene's ground and road,
/// and places houses with roof fans and trees round the loop, with snow on roofs and
/// crowns when the look has it.
/// </summary>
public static class FreeRideEnvironmentBuilder
{
    public static Template Template(FreeRideLook look, Material ground, Material road) =>
        new(look.Name + "Environment", () => Build(look, ground, road));

    private static readonly (float X, float Z, float Yaw)[] Houses =
    {
        (-50f, -75f, 0f), (-20f, -78f, 10f), (15f, -74f, -5f), (50f, -77f, 0f),
        (115f, -30f, 90f), (118f, 15f, 80f), (-115f, -20f, -90f), (-118f, 25f, -80f),
        (-45f, 78f, 180f), (5f, 75f, 175f), (55f, 79f, 185f),
    };

    public const int TreeCount = 40;

    /// <summary>
    /// Tree i of the ring: evenly round a rectangle 9 to 14 m outside the road's outer edge,
    /// so none stands on the tarmac, corners included, and none reaches the houses.
    /// </summary>
    private static Vector3 TreeSpot(int i, float jitter)
    {
        float edge = FreeRideTrackBuilder.RoadWidth / 2f + 9f + jitter * 5f;
        float hx = FreeRideTrackBuilder.HalfX + edge, hz = FreeRideTrackBuilder.HalfZ + edge;
        float along = (i + 0.5f) / TreeCount * 4f * (hx + hz);
        if (along < 2f * hx) return new Vector3(-hx + along, 0, -hz);
        along -= 2f * hx;
        if (along < 2f * hz) return new Vector3(hx, 0, -hz + along);
        along -= 2f * hz;
        if (along < 2f * hx) return new Vector3(hx - along, 0, hz);
        along -= 2f * hx;
        return new Vector3(-hx, 0, hz - along);
    }

    private static SceneObject Build(FreeRideLook look, Material ground, Material road)
    {
        ground.color = look.Ground;
        road.color = look.Road;
        var env = new SceneObject(look.Name + "Environment");
        var e = env.transform;
        var wall = new Material(look.SnowCaps ? new Color(0.55f, 0.42f, 0.34f) : new Color(0.78f, 0.6f, 0.45f), look.Name + "Walls");
        var roof = new Material(look.Roof, look.Name + "Roof");
        var snow = new Material(new Color(0.95f, 0.97f, 1f), "Snow") { emission = new Color(0.08f, 0.08f, 0.1f) };
        var leaves = new Material(look.Leaves, look.Name + "Leaves");
        var trunk = new Material(new Color(0.35f, 0.24f, 0.15f), "Trunk");
        var fanMetal = new Material(new Color(0.5f, 0.52f, 0.55f), "Fan");
        var window = new Material(look.SnowCaps ? new Color(0.9f, 0.8f, 0.45f) : new Color(1f, 0.75f, 0.35f), "Window") { emission = look.SnowCaps ? new Color(0.5f, 0.4f, 0.15f) : new Color(0.7f, 0.45f, 0.15f) };

        for (int i = 0; i < Houses.Length; i++)
        {
            var (x, z, yaw) = Houses[i];
            var house = new SceneObject("House" + i, e);
            house.transform.SetPositionAndRotation(new Vector3(x, 0, z), MathHelpers.Euler(0, yaw, 0));
            var h = house.transform;
            float height = 5f + (i % 3) * 2f;
            var body = ModelParts.Box(h, "Walls", new Vector3(0, height / 2f, 0), new Vector3(12f, height, 9f), wall);
            body.AddComponent<BoxCollider>();
            ModelParts.Box(h, "Roof", new Vector3(0, height + 0.3f, 0), new Vector3(12.6f, 0.6f, 9.6f), roof);
            // Snow slabs and window panes lie within the house's own shadow: they throw none of their own.
            if (look.SnowCaps) FreeRideTrackBuilder.Flat(ModelParts.Box(h, "RoofSnow", new Vector3(0, height + 0.75f, 0), new Vector3(12.4f, 0.35f, 9.4f), snow));
            for (int w = -1; w <= 1; w++)
                FreeRideTrackBuilder.Flat(ModelParts.Box(h, "Window", new Vector3(w * 3.5f, height * 0.55f, -4.55f), new Vector3(1.6f, 1.4f, 0.1f), window));
            // A vent fan on every roof.
            var fan = new SceneObject("RoofFan", h);
            fan.transform.localPosition = new Vector3(3f, height + 1.2f, 1.5f);
            ModelParts.Box(fan.transform, "Blade", Vector3.Zero, new Vector3(2.2f, 0.08f, 0.3f), fanMetal);
            ModelParts.Box(fan.transform, "Blade2", Vector3.Zero, new Vector3(0.3f, 0.08f, 2.2f), fanMetal);
            fan.AddComponent<FanRotater>();
            ModelParts.Cylinder(h, "FanHousing", new Vector3(3f, height + 0.8f, 1.5f), 1.3f, 0.6f, roof);
        }

        var rng = new Random(7);
        for (int i = 0; i < TreeCount; i++)
        {
            var p = TreeSpot(i, (float)rng.NextDouble());
            float scale = 0.8f + (float)rng.NextDouble() * 0.6f;
            var stem = ModelParts.Part(e, "Trunk" + i, StreetPropModels.PineTrunk(), p + new Vector3(0, 1.5f * scale, 0), new Vector3(0.5f, 1.5f * scale, 0.5f) * new Vector3(scale, 1, scale), trunk);
            stem.AddComponent<CapsuleCollider>();
            ModelParts.Cone(e, "Crown" + i, p + new Vector3(0, 4.2f * scale, 0), 2f * scale, 4.5f * scale, leaves).GetComponent<MeshRenderer>()!.mesh = StreetPropModels.PineCrown();
            if (look.SnowCaps) FreeRideTrackBuilder.Flat(ModelParts.Cone(e, "CrownSnow" + i, p + new Vector3(0, 5.6f * scale, 0), 1.2f * scale, 2.2f * scale, snow));
        }
        return env;
    }

    /// <summary>Snow falling round the camera: a wide box emitter that follows the view.</summary>
    public static SceneObject Snowfall()
    {
        var fall = new SceneObject("SnowFalling");
        EffectKit.Apply(fall.AddComponent<ParticleSystem>(), EffectLooks.Snowfall);
        fall.AddComponent<FollowView>().offset = new Vector3(0, 18f, 0);
        fall.SetActive(false);
        return fall;
    }
}
