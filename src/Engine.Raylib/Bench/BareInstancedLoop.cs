/*
 * Times a plain instanced draw of a fixed set of parts while a camera circles them. Run groups the
 * parts once, then in each frame draws the groups into an off-screen target, stretches that over
 * the window and records the elapsed time. A window must already be open, because the shader, the
 * target and the meshes need its GL context.
 */
using System.Diagnostics;
using System.Numerics;
using Ironshift.Engine.Raylib.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;
using RaylibSpace = Ironshift.Engine.Raylib.Rendering.RaylibSpace;

namespace Ironshift.Engine.Raylib.Bench;

/// <summary>
/// The yardstick for the renderer's overhead: the same parts drawn straight with raylib,
/// grouped once up front, the same shader and render scale, no scene graph, culling or UI.
/// </summary>
public static class BareInstancedLoop
{
    /// <summary>Draws the parts for the frame count in the open window; the milliseconds of each frame.</summary>
    public static List<double> Run(IReadOnlyList<BarePart> parts, int frames, float renderScale, Vector3 eye, Vector3 target)
    {
        using var shader = new LitShader(LitVariant.None);
        using var meshes = new GpuMeshCache();
        // Parts that share mesh and colour become one instanced draw; their matrices are converted
        // here so that the timed loop does not pay for it.
        var groups = parts.GroupBy(p => (p.Mesh, p.Color))
            .Select(g => (g.Key.Mesh, g.Key.Color, Transforms: g.Select(p => RaylibSpace.ToRaylib(p.World)).ToArray()))
            .ToArray();
        var lighting = new SceneLighting { Ambient = new Vector3(0.35f), FogRange = new Vector2(60f, 260f) };
        int w = GetRenderWidth(), h = GetRenderHeight();
        // The floor of 1 keeps the target valid at tiny scales; a width of 1280 at 0.5 gives 640.
        var rt = LoadRenderTexture(Math.Max(1, (int)(w * renderScale)), Math.Max(1, (int)(h * renderScale)));
        var times = new List<double>(frames);
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames && !WindowShouldClose(); f++)
        {
            float angle = f * 0.01f;
            // The camera orbits at the full eye-to-target distance, keeping the eye's height; at
            // 0.01 radians a frame, a turn takes about 628 frames.
            var pos = target + new Vector3(MathF.Sin(angle) * (eye - target).Length(), eye.Y - target.Y, -MathF.Cos(angle) * (eye - target).Length());
            var cam = new Camera3D { Position = RaylibSpace.Mirror(pos), Target = RaylibSpace.Mirror(target), Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective };
            lighting.ViewPos = cam.Position;
            BeginTextureMode(rt);
            ClearBackground(new Color(130, 180, 235, 255));
            BeginMode3D(cam);
            shader.SetScene(lighting);
            foreach (var (mesh, color, transforms) in groups)
            {
                if (!meshes.TryGet(mesh, out var gpu)) continue;
                shader.SetSurface(new SurfaceValues { Color = new Vector4(color.r, color.g, color.b, 1f), Specular = 0.25f, Shininess = 24f });
                DrawMeshInstanced(gpu, shader.Material, transforms, transforms.Length);
            }
            EndMode3D();
            EndTextureMode();
            BeginDrawing();
            // Render textures are stored bottom row first, so the negative source height turns the
            // picture upright.
            DrawTexturePro(rt.Texture, new Rectangle(0, 0, rt.Texture.Width, -rt.Texture.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
            EndDrawing();
            // Measured from the end of one EndDrawing to the end of the next, so the buffer swap
            // and any wait in it are counted.
            long now = Stopwatch.GetTimestamp();
            times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
        UnloadRenderTexture(rt);
        return times;
    }
}
