/*
 * Builds a renderable test scene and, alongside it, a flat list of the same meshes, colours and
 * world matrices for drawing without scene objects. Build creates everything once and returns that
 * list; afterwards only the nested camera script changes the scene from here. Both descriptions
 * must be kept in step, or the two loops being compared would draw different things.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Raylib.Bench;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Bench.Rendering;

/// <summary>
/// A showcase-like scene of N mesh parts: robots of eight parts on a grid, a few shared
/// materials, a lit ground, a camera circling, a HUD of widgets and two particle systems.
/// The same parts are listed for the bare loop.
/// </summary>
internal static class BenchCity
{
    public static readonly Vector3 Target = new(0f, 0f, 0f);
    public static readonly Vector3 Eye = new(0f, 22f, -45f);

    /// <summary>
    /// Returns one entry per robot part plus a last one for the ground, so a request for 20 parts
    /// gives 21 entries. Camera, light, particles and HUD exist only as scene objects.
    /// </summary>
    public static List<BarePart> Build(int parts)
    {
        var list = new List<BarePart>();
        // The last number of each robot tuple indexes this array, so reordering it recolours the
        // robots.
        var mats = new[] { new Material(new Color(0.7f, 0.2f, 0.2f)), new Material(new Color(0.2f, 0.4f, 0.8f)), new Material(new Color(0.6f, 0.6f, 0.62f)), new Material(new Color(0.9f, 0.7f, 0.2f)) };
        var box = Primitives.Box(new Vector3(1f, 1f, 0.7f));
        var limb = Primitives.Cylinder(0.18f, 1f, 8);
        var head = Primitives.Box(new Vector3(0.5f, 0.4f, 0.5f));
        (Mesh Mesh, Vector3 Pos, int Mat)[] robot =
        [
            (box, new(0, 1.7f, 0), 0), (head, new(0, 2.45f, 0), 3),
            (limb, new(-0.3f, 0.6f, 0), 2), (limb, new(0.3f, 0.6f, 0), 2),
            (limb, new(-0.7f, 1.6f, 0), 1), (limb, new(0.7f, 1.6f, 0), 1),
            (box, new(0, 0.95f, 0), 2), (head, new(0, 2.1f, 0.3f), 1),
        ];
        // Rounds up so that a partial robot supplies the remainder: 20 parts need (20 + 7) / 8 = 3
        // robots, and side becomes 2.
        int robots = (parts + robot.Length - 1) / robot.Length;
        int side = (int)MathF.Ceiling(MathF.Sqrt(robots));

        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.transform.position = Eye;
        cam.transform.LookAt(Target);
        cam.gameObject.AddComponent<OrbitCamera>();
        var sun = new SceneObject("Sun");
        sun.transform.rotation = MathHelpers.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>();
        new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        var groundRenderer = new SceneObject("Ground").AddComponent<MeshRenderer>();
        groundRenderer.mesh = Primitives.Plane(200f, 200f);
        groundRenderer.material = new Material(new Color(0.35f, 0.45f, 0.32f));
        groundRenderer.castShadows = false;

        int made = 0;
        for (int r = 0; r < robots && made < parts; r++)
        {
            var root = new SceneObject("Robot");
            // Fills the grid row by row, 3 m apart and shifted by half a side; with side 2, robot
            // 0 stands at x = -3 and robot 1 at x = 0.
            root.transform.position = new Vector3((r % side - side / 2f) * 3f, 0f, (r / side - side / 2f) * 3f);
            root.transform.rotation = MathHelpers.Euler(0f, r * 37f % 360f, 0f);
            foreach (var (mesh, pos, mat) in robot)
            {
                // Cuts the last robot short: with 20 parts the third gets four, and the fifth
                // check breaks out. The count is then past the limit, which ends the outer loop as
                // well.
                if (made++ >= parts) break;
                var o = new SceneObject("Part", root.transform);
                o.transform.localPosition = pos;
                var mr = o.AddComponent<MeshRenderer>();
                mr.mesh = mesh;
                mr.material = mats[mat];
                // The matrix is read after both the root and the part are placed; reading it
                // earlier would record the wrong pose for the bare loop.
                list.Add(new BarePart(mesh, mats[mat].color, o.transform.localToWorldMatrix));
            }
        }
        // The ground object is never moved, so the identity matrix describes it.
        list.Add(new BarePart(groundRenderer.mesh, groundRenderer.material.color, Matrix4x4.Identity));

        for (int i = 0; i < 2; i++)
        {
            var ps = new SceneObject("Effect").AddComponent<ParticleSystem>();
            ps.transform.position = new Vector3(i * 10f - 5f, 0.5f, 0f);
            ps.transform.rotation = MathHelpers.Euler(-90f, 0f, 0f);
            ps.rateOverTime = 80f;
            ps.maxParticles = 300;
        }
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (int i = 0; i < 6; i++)
        {
            var w = new SceneObject("Widget", canvas.transform);
            // Each widget sits 56 units below the previous one, and at 48 high that leaves a gap
            // of 8.
            w.AddComponent<RectTransform>().At(1f, 1f, -100f, -40f - i * 56f, 180f, 48f);
            w.AddComponent<Button>().color = new Color(0.2f, 0.5f, 0.9f);
            var label = new SceneObject("Text", w.transform);
            label.AddComponent<RectTransform>().Stretch();
            label.AddComponent<Text>().text = $"Button {i}";
        }
        var bar = new SceneObject("Bar", canvas.transform);
        bar.AddComponent<RectTransform>().At(0f, 1f, 220f, -40f, 400f, 24f);
        bar.AddComponent<Slider>().value = 0.6f;
        return list;
    }

    /// <summary>Circles the camera around the grid as the bare loop does.</summary>
    private sealed class OrbitCamera : Script
    {
        private int _frame;

        protected internal override void LateUpdate()
        {
            // The angle advances per frame, not by elapsed time, so a given frame shows the same
            // view at any speed. A full circle takes about 628 frames.
            float angle = _frame++ * 0.01f;
            // The radius is the full length of the eye offset, about 50.1, and is applied
            // horizontally while the height stays at 22.
            float radius = (Eye - Target).Length();
            transform.position = Target + new Vector3(MathF.Sin(angle) * radius, Eye.Y - Target.Y, -MathF.Cos(angle) * radius);
            transform.LookAt(Target);
        }
    }
}
