/*
 * Populates the city with moving traffic, parked cars, barrels and kiosks when the gameplay scene
 * is assembled. Build makes the wreck and blast templates once, then hands them to the steps that
 * place things. Traffic turns each ring of road into closed four-corner routes and deals the cars
 * out over them in turn. Parked cars come from a fixed table, while barrels and kiosks follow the
 * block kinds in CityLayout. Parked cars and kiosks also mark their ground as not walkable.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models.Vehicles;
using Ironshift.Game.Enemies;

namespace Ironshift.Game.Scenes;

/// <summary>
/// The civilian side of the streets: traffic driving three rings of roads in both
/// directions on the right-hand lane, parked cars along the kerbs, and barrels and kiosks
/// that burn when shot.
/// </summary>
public static class StreetLifeBuilder
{
    /// <summary>
    /// Lane and kerb offsets are measured from a road's centre line, and each ring half size is the
    /// distance from the city's origin to that line. Opposite lanes of one road therefore lie 7
    /// apart.
    /// </summary>
    public const float LaneOffset = 3.5f;
    public const float KerbOffset = 5.8f;
    public static readonly float[] RingHalfSizes = { 27f, 81f, 135f };

    public static void Build(int trafficCars)
    {
        // Order matters: Props uses entry 0 as the base of the barrel blast and entry 1 for
        // kiosks, so it needs at least two entries.
        var blasts = new[]
        {
            CivilianTemplates.Blast("CarBlastFire", 1f),
            CivilianTemplates.Blast("CarBlastSmoke", 0.8f),
        };
        // The timed destroy sits inside the factory, so each wreck it builds carries its own
        // removal timer.
        var wreck = new Template("TrafficWreck", () =>
        {
            var root = new SceneObject("TrafficWreck");
            EnemyVehicleModels.Wreck(root.transform);
            Component.Destroy(root, EnemyTuning.WreckLife);
            return root;
        });
        Traffic(trafficCars, wreck, blasts);
        ParkedCars();
        Props(blasts);
    }

    /// <summary>Corners of one ring's lane: clockwise keeps to the inside, anticlockwise to the outside.</summary>
    public static Vector3[] Ring(float halfSize, bool clockwise)
    {
        // For half size 27 the clockwise lane lies at 23.5 and the anticlockwise one at 30.5.
        float a = clockwise ? halfSize - LaneOffset : halfSize + LaneOffset;
        // The outer ring's anticlockwise lane would run into the boundary wall; it keeps inside too.
        if (a > CityLayout.Boundary - 3f) a = halfSize - LaneOffset;
        // Seen from above with x to the right and z up, this order runs clockwise from the lower
        // left corner; reversing it gives the other direction.
        var corners = new[] { new Vector3(-a, 0.05f, -a), new Vector3(-a, 0.05f, a), new Vector3(a, 0.05f, a), new Vector3(a, 0.05f, -a) };
        if (!clockwise) Array.Reverse(corners);
        return corners;
    }

    public static void Traffic(int count, Template wreck, Template[] blasts)
    {
        var parent = new SceneObject("Traffic").transform;
        var routes = new List<Vector3[]>();
        foreach (var h in RingHalfSizes)
        {
            routes.Add(Ring(h, clockwise: true));
            // Skipped where Ring would fall back to the inner lane, since opposing traffic would
            // then share one lane.
            if (h + LaneOffset < CityLayout.Boundary - 3f) routes.Add(Ring(h, clockwise: false));
        }
        for (int i = 0; i < count; i++)
        {
            // Cars go to the routes in rotation. With five routes, car 7 gets route 2 as its
            // second car (onRoute 1), so it starts on segment 1 and heads for corner 2.
            var route = routes[i % routes.Count];
            int onRoute = i / routes.Count;
            int segment = onRoute % 4;
            // The first four cars on a route start midway along its four sides; the next four
            // start a fifth of the way along, clear of them.
            float along = onRoute < 4 ? 0.5f : 0.2f;
            var from = route[segment];
            var to = route[(segment + 1) % 4];
            var car = CivilianTemplates.TrafficCar(parent, "TrafficCar" + i, i, wreck, blasts);
            car.transform.SetPositionAndRotation(Vector3.Lerp(from, to, along), MathHelpers.LookRotation(Vector3.Normalize(to - from)));
            var driver = car.AddComponent<TrafficDriver>();
            driver.route = route;
            // The driver's first target must be the corner ahead of its starting segment; the
            // modulo leads segment 3 back to corner 0.
            driver.next = (segment + 1) % 4;
            driver.cruiseSpeed = EnemyTuning.TrafficSpeed + (i % 3);
            driver.lookAhead = EnemyTuning.TrafficLookAhead;
        }
    }

    /// <summary>Along the kerbs of the inner roads, half-way between crossings, facing along the road.</summary>
    public static void ParkedCars()
    {
        var parent = new SceneObject("ParkedCars").transform;
        // Adding or subtracting KerbOffset picks the side of the road: -27 - 5.8 puts the first
        // car at x = -32.8, outside the inner ring, while -81 + 5.8 puts the third at -75.2,
        // inside the middle one.
        var spots = new (float X, float Z, bool AlongZ)[]
        {
            (-27f - KerbOffset, 0f, true), (27f + KerbOffset, 0f, true), (-81f + KerbOffset, 54f, true), (81f - KerbOffset, -54f, true),
            (0f, -27f - KerbOffset, false), (0f, 27f + KerbOffset, false), (54f, 81f - KerbOffset, false), (-54f, -81f + KerbOffset, false),
            (-27f + KerbOffset, -108f, true), (27f - KerbOffset, 108f, true), (108f, -27f + KerbOffset, false), (-108f, 27f - KerbOffset, false),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, z, alongZ) = spots[i];
            var car = CivilianTemplates.ParkedCar(parent, "ParkedCar" + i, i + 2);
            car.transform.SetPositionAndRotation(new Vector3(x, 0.05f, z), MathHelpers.Euler(0f, alongZ ? 0f : 90f, 0f));
            // The 4.8 length goes on z for cars along z and on x for the others.
            KeepOffTheMesh(car, alongZ ? new Vector3(2.4f, 2f, 4.8f) : new Vector3(4.8f, 2f, 2.4f));
        }
    }

    public static void Props(Template[] blasts)
    {
        var parent = new SceneObject("StreetProps").transform;
        var flame = CivilianTemplates.Flame();
        // A barrel goes up with a blast of its own that throws and kills what stands near it.
        var barrelBlast = new Template("BarrelBlast", () =>
        {
            var root = blasts[0].Instantiate();
            root.name = "BarrelBlast";
            var area = root.AddComponent<ExpolisionParticle1>();
            area.radius = 6f;
            area.power = 10f;
            root.AddComponent<ExplodeWhenSpawned>();
            return root;
        });
        // Barrels and kiosks share this counter, so a kiosk placed after Barrel0 and Barrel1 is
        // Kiosk2.
        int n = 0;
        for (int row = 0; row < CityLayout.BlocksPerSide; row++)
            for (int column = 0; column < CityLayout.BlocksPerSide; column++)
            {
                char kind = CityLayout.KindAt(column, row);
                var c = CityLayout.BlockCentre(column, row) + new Vector3(0, CityLayout.SidewalkHeight, 0);
                if (kind == 'S')
                {
                    CivilianTemplates.Prop(parent, "Barrel" + n++, false, flame, barrelBlast).transform.position = c + new Vector3(17f, 0, 5f);
                    CivilianTemplates.Prop(parent, "Barrel" + n++, false, flame, barrelBlast).transform.position = c + new Vector3(-17f, 0, -5f);
                }
                else if (kind == 'P')
                {
                    var kiosk = CivilianTemplates.Prop(parent, "Kiosk" + n++, true, flame, blasts[1]);
                    // A yaw of 225 degrees turns the kiosk from its corner of the block back
                    // towards the centre.
                    kiosk.transform.SetPositionAndRotation(c + new Vector3(15f, 0, 15f), MathHelpers.Euler(0f, 225f, 0f));
                    KeepOffTheMesh(kiosk, new Vector3(3f, 3f, 3f));
                }
            }
    }

    private static void KeepOffTheMesh(SceneObject thing, Vector3 size)
    {
        // The area is a child of the object it guards and gets no position of its own, so its
        // placement comes from that object.
        var area = new SceneObject("NavBlock", thing.transform).AddComponent<NavArea>();
        area.size = size;
        area.area = NavAreaKind.NotWalkable;
    }
}
