/*
 * Walks the world's particle systems twice, alpha-blended ones first and additive ones second, and
 * queues a quad in rlgl's batch for each particle that passes the cull. Draw owns the depth and
 * culling state, Quad turns the corners and V emits them. Positions are culled in engine space and
 * mirrored only for drawing, so the camera axes must arrive already mirrored.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>Camera-facing quads for every live particle; additive systems glow, others blend.</summary>
internal sealed class ParticleDrawer
{
    public int Drawn { get; private set; }

    public void Draw(RenderWorld world, TextureCache textures, Vector3 camRight, Vector3 camUp, in FrustumCuller culler)
    {
        Drawn = 0;
        if (world.Particles.Count == 0) return;
        // Flushes earlier geometry first, since it would otherwise be drawn with depth writes off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (var ps in world.Particles)
            {
                if (ps.additive != additive || ps.particleCount == 0) continue;
                var tex = ps.texture != null ? textures.Get(ps.texture) : textures.SoftDot;
                Rlgl.SetTexture(tex.Id);
                bool local = ps.simulationSpace == ParticleSimulationSpace.Local;
                var toWorld = local ? ps.transform.localToWorldMatrix : Matrix4x4.Identity;
                foreach (ref readonly var p in ps.Particles)
                {
                    var pos = local ? Vector3.Transform(p.position, toWorld) : p.position;
                    var (color, size) = ps.Appearance(p);
                    // The full edge length serves as cull radius: corners lie about 0.71 of it
                    // from the centre, so rotation cannot push one outside.
                    if (size <= 0f || color.a <= 0.004f || !culler.IsVisible(pos, size)) continue;
                    Quad(RaylibSpace.Mirror(pos), size * 0.5f, p.rotation, camRight, camUp, RaylibSpace.ToRaylib(color));
                    Drawn++;
                }
            }
            Rlgl.SetTexture(0);
            EndBlendMode();
        }
        // The queued quads must go out before the state below is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Quad(Vector3 c, float half, float rotationDeg, Vector3 right, Vector3 up, Color color)
    {
        float a = rotationDeg * MathF.PI / 180f;
        // At 90 degrees cs is 0 and sn is half, so r becomes up * half: a counter-clockwise turn.
        float cs = MathF.Cos(a) * half, sn = MathF.Sin(a) * half;
        var r = right * cs + up * sn;
        var u = up * cs - right * sn;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        V(c - r - u, 0, 1);
        V(c + r - u, 1, 1);
        V(c + r + u, 1, 0);
        V(c - r + u, 0, 0);
        Rlgl.End();
    }

    private static void V(Vector3 p, float u, float v)
    {
        // rlgl attaches the current coordinate to the next vertex, so it is set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
