/*
 * Build sets one turret beside each side of the road loop, each with a fixed column, a turning
 * head and a separate beam object, and hands the head, muzzle and beam to the turret component
 * that drives them. The beam's flicker comes from four small textures drawn once by BeamFrames and
 * shared by the turrets.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Ambient;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Models.Vehicles;

namespace Ironshift.Game.Scenes.FreeRide;

/// <summary>Beam turrets beside the track that follow the car with a flickering light beam as it passes.</summary>
public static class FreeRideTurrets
{
    private static readonly Material Base = new(new Color(0.25f, 0.27f, 0.3f), "TurretBase");
    private static readonly Material Head = new(new Color(0.75f, 0.2f, 0.25f), "TurretHead") { emission = new Color(0.3f, 0.05f, 0.05f) };

    /// <summary>
    /// Each spot is 12 units out from the road's middle line, which is 5 beyond its edge since the
    /// road is 14 wide. The south turret, for example, stands at Z -57 with the edge at -52.
    /// </summary>
    private static readonly Vector3[] Spots =
    {
        new(40f, 0, -FreeRideTrackBuilder.HalfZ - 12f),
        new(FreeRideTrackBuilder.HalfX + 12f, 0, 30f),
        new(-20f, 0, FreeRideTrackBuilder.HalfZ + 12f),
        new(-FreeRideTrackBuilder.HalfX - 12f, 0, -25f),
    };

    public static void Build()
    {
        var frames = BeamFrames();
        for (int i = 0; i < Spots.Length; i++)
        {
            var turret = new SceneObject("BeamTurret" + i);
            turret.transform.position = Spots[i];
            var t = turret.transform;
            var column = ModelParts.Cylinder(t, "Column", new Vector3(0, 1.5f, 0), 0.7f, 3f, Base);
            // The cylinder call gives the part its place and material; its plain mesh is then
            // swapped for the modelled column.
            column.GetComponent<MeshRenderer>()!.mesh = StreetPropModels.BeamColumn();
            column.AddComponent<CapsuleCollider>();
            var head = new SceneObject("Head", t);
            head.transform.localPosition = new Vector3(0, 3.4f, 0);
            ModelParts.Part(head.transform, "Housing", StreetPropModels.BeamHousing(), Vector3.Zero, Vector3.One, Head);
            ModelParts.Part(head.transform, "Barrel", StreetPropModels.BeamBarrel(), Vector3.Zero, Vector3.One, Base);
            // A child of the head, so the firing point swings with it as it aims.
            var muzzle = ModelParts.Joint(head.transform, "FiringPoint", new Vector3(0, 0, 1.9f));

            // Left without a parent, so the head's rotation is not passed on to the line.
            var beam = new SceneObject("Beam");
            var line = beam.AddComponent<LineRenderer>();
            line.positionCount = 2;
            line.startWidth = 0.22f;
            line.endWidth = 0.08f;
            // Made inside the loop so that each beam has its own material and can show its own
            // frame.
            line.material = new Material(new Color(1f, 0.35f, 0.3f, 0.8f), "Beam" + i) { emission = new Color(1f, 0.2f, 0.15f), unlit = true, additive = true, mainTexture = frames[0] };
            line.startColor = new Color(1f, 0.5f, 0.4f);
            line.endColor = new Color(1f, 0.2f, 0.2f, 0.4f);
            line.textureMode = LineTextureMode.Tile;
            line.viewerPositionProperty = LineRendererShader.PlayerPosition;
            // The line is hidden until another component enables it.
            line.enabled = false;
            var laser = beam.AddComponent<BeamLaser>();
            beam.AddComponent<LineRendererAnim>().AnimationTextures = frames;
            beam.AddComponent<LineRendererShader>();
            var mount = turret.AddComponent<WSP_HRezBeamTurret>();
            mount.LookAtTargetTrans = head.transform;
            mount.BeamWeaponFiringPoint = muzzle;
            mount.LaserWeapon = laser;
        }
    }

    /// <summary>Four frames of a pulse travelling along the beam.</summary>
    private static Sprite[] BeamFrames()
    {
        var frames = new Sprite[4];
        const int w = 32, h = 4;
        for (int f = 0; f < frames.Length; f++)
        {
            var px = new byte[w * h * 4];
            for (int x = 0; x < w; x++)
            {
                // The texture is one full wave wide, so it tiles without a seam. The peak moves 8
                // pixels a frame, at x 0, 8, 16 and 24, and the next step returns to 0. Max
                // flattens the lower half of the wave, so brightness runs from 1 down to 0.45,
                // where alpha is 114.
                float pulse = 0.45f + 0.55f * MathF.Max(0f, MathF.Cos((x / (float)w - f / 4f) * MathF.Tau));
                for (int y = 0; y < h; y++)
                {
                    // Four bytes per pixel, row by row: x 3 in row 1 starts at (32 + 3) * 4 = 140.
                    int o = (y * w + x) * 4;
                    px[o] = 255; px[o + 1] = (byte)(200 * pulse); px[o + 2] = (byte)(180 * pulse); px[o + 3] = (byte)(255 * pulse);
                }
            }
            frames[f] = new Sprite(w, h, px, "BeamFrame" + f);
        }
        return frames;
    }
}
