/*
 * Stages one weapon or effect at a time and saves a still of it. Run shares a single window but
 * starts a new level for each entry in Moments, and adds a Stage to it as an engine module.
 * Building the Stage only records a schedule and a freeze rule. The host then calls BeginFrame,
 * which poses the machine, performs the acts that are due and stops the clock when the rule is
 * met. After the run, the Stage's frozen frame decides which frame times go into the printed cost.
 */
using System.Numerics;
using Ironshift.Bench.Game;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Raylib.Bench;
using Ironshift.Engine.Raylib.Window;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models.Vehicles;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;

namespace Ironshift.Bench.Window;

/// <summary>
/// Pictures of the weapons' effects for checking them by eye, in the window at 1280x720 on
/// MEDIUM: each weapon of each form fired in level 1 (muzzle flash and tracer), a wall shot
/// at by the robot's guns and by enemy shells (sparks and marks), and a blast. Each moment
/// is staged in a fresh level and frozen (time scale 0) once its effect shows, so the saved
/// frame holds it whatever the frame rate. Only the game's public entry points are used, so
/// the same file runs on an older checkout for before / after pictures. Writes
/// DIR/NAME.png for BENCH_SHOTS=DIR (default /tmp/effect-shots); EFFECT_SHOTS=a,b picks moments.
/// </summary>
internal static class EffectShotsBench
{
    /// <summary>
    /// Length of each run. The wall and HUD moments freeze at a frame counted back from it (138,
    /// 140 and 148), so changing it moves them too.
    /// </summary>
    private const int Frames = 150;

    public static void AddTo(List<BenchCase> list) => list.Add(new("effects-shots", Run));

    /// <summary>
    /// Act runs once, in the Stage constructor, and should only schedule work. An empty Form keeps
    /// the form the level starts with.
    /// </summary>
    private sealed record Moment(string Name, string Form, bool FaceWall, Action<Stage> Act);

    private static readonly Moment[] Moments =
    {
        new("robot-mg", "", false, s => s.Every(8, () => Launcher()?.Fire()).FreezeOnFlash()),
        new("robot-handgun", "", false, s => s.Every(12, () => Component.FindObjectOfType<GunController>()?.Fire()).FreezeOnFlash()),
        new("robot-shotgun", "", false, s => s.Every(14, () => Component.FindObjectOfType<ShotGun>()?.Shoot()).FreezeOnFlash()),
        new("robot-missiles", "", false, s => s.Every(20, () => Component.FindObjectOfType<MachineGun>()?.Shoot()).FreezeOnFlash()),
        new("car-mg", "car", false, s => s.Every(8, () => Component.FindObjectOfType<MachineGun>()?.Shoot()).FreezeOnFlash()),
        new("car-missiles", "car", false, s => s.Every(20, () => Component.FindObjectOfType<MissileController>()?.Shoot()).FreezeOnFlash()),
        new("drone-mg", "drone", false, s => s.Every(8, () => Component.FindObjectOfType<MachineGun>()?.Shoot()).FreezeOnFlash()),
        new("drone-bombs", "drone", false, s => s.Every(14, () => Component.FindObjectOfType<ShotGun>()?.Shoot()).FreezeOnFlash()),
        new("wall-guns", "", true, s => s.Every(4, () =>
        {
            Launcher()?.Fire();
            Component.FindObjectOfType<GunController>()?.Fire();
            // Acts fall on frames 40, 44, 48 and so on, so this test lets the shotgun fire on
            // every third one, first at frame 48.
            if (s.Frame % 12 == 0) Component.FindObjectOfType<ShotGun>()?.Shoot();
        }).FreezeAt(Frames - 12)),
        new("wall-shells", "", true, s => s.Every(6, () => s.ShellAtWall()).FreezeAt(Frames - 10)),
        new("explosion", "", false, s => s.Once(70, () => s.BlastAhead()).FreezeAfter(0.22f)),
        new("explosion-early", "", false, s => s.Once(70, () => s.BlastAhead()).FreezeAfter(0.05f)),
        // The HUD's answers held on: a kill's hit marker and a hit from behind on the left.
        new("hud-hit", "", false, s => s.Every(1, () =>
        {
            HitMarker.ShowKill();
            var me = SceneObject.FindWithTag("Player")?.transform;
            if (me != null) DamageIndicator.Hit(me.position - me.forward * 12f - Vector3.Cross(Vector3.UnitY, me.forward) * 8f);
        }).FreezeAt(Frames - 2)),
    };

    // The aim launcher, set to fire straight ahead when nothing is locked, as a player holding fire at a wall sees it.
    private static TargetLockLauncher? Launcher()
    {
        // Looked up on each call because every moment has its own level. A null result makes the
        // caller's shot a no-op.
        var launcher = Component.FindObjectOfType<TargetLockLauncher>();
        if (launcher != null) launcher.fireWithoutLock = true;
        return launcher;
    }

    private static void Run()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Console.WriteLine($"effects-shots: skipped ({reason}); run it under Xvfb with DISPLAY set and LP_NUM_THREADS=8");
            return;
        }
        using var log = new GameLog { EchoToConsole = false };
        using var window = GameWindow.Open(new HostOptions { TargetFps = 0, Audio = false, Title = "Ironshift bench" }, log, out var error);
        if (window == null)
        {
            Console.WriteLine($"effects-shots: skipped ({error})");
            return;
        }
        string dir = Path.GetFullPath(Environment.GetEnvironmentVariable("BENCH_SHOTS") ?? "/tmp/effect-shots");
        Directory.CreateDirectory(dir);
        // Null, when the variable is unset, selects all moments. Names are compared exactly, so a
        // space after a comma prevents a match.
        var only = Environment.GetEnvironmentVariable("EFFECT_SHOTS")?.Split(',', StringSplitOptions.RemoveEmptyEntries);
        foreach (var moment in Moments)
        {
            if (only != null && !only.Contains(moment.Name)) continue;
            using var rt = Firefight.Start(0);
            QualitySettings.Of(rt).Set(QualityLevel.Medium);
            var stage = new Stage(rt, moment);
            rt.AddModule(stage);
            var path = Path.Combine(dir, moment.Name + ".png");
            string cost;
            // Focus loss must not pause the run, since the schedule counts frames and the cost is
            // read from their times.
            using (var host = new DesktopHost(rt, window, new HostOptions { TargetFps = 0, Audio = false, Frames = Frames, PauseOnFocusLoss = false, ScreenshotPath = path, RecordFrameTimes = true }))
            {
                host.Run();
                // The frames while the moment plays (from the first shot to the freeze): what its effects cost.
                int end = stage.Frozen ? stage.FrozenAt - 1 : Frames;
                // A freeze at frame 138 gives end = 137, so 97 times are taken, from index 40 to
                // 136, which leaves out the still frames. Math.Max keeps one sample when the
                // freeze comes right after Start.
                var playing = host.FrameTimes.Skip(Stage.Start).Take(Math.Max(1, end - Stage.Start)).OrderBy(x => x).ToArray();
                cost = playing.Length > 0 ? $"median {playing[playing.Length / 2],6:F2} ms over {playing.Length} frames" : "";
            }
            // Undoes the freeze before the next moment starts its level, which needs a running
            // clock for its effects to play.
            Time.timeScale = 1f;
            Console.WriteLine($"effects-shots {moment.Name,-15} {(stage.Frozen ? "frozen at frame " + stage.FrozenAt : "not frozen"),-22} {cost,-34} {path}");
        }
    }

    private sealed class Stage : IEngineModule
    {
        private readonly EngineRuntime _rt;
        private readonly Moment _moment;
        /// <summary>
        /// Each entry uses one of its two numbers. Once = -1 can't equal a frame count, and Every =
        /// 0 switches the interval off before the modulo could divide by zero.
        /// </summary>
        private readonly List<(int Every, int Once, Action Act)> _acts = new();
        /// <summary>
        /// Holds a single rule, so a later Freeze call replaces an earlier one. While it is null
        /// the moment plays to the end.
        /// </summary>
        private Func<bool>? _freeze;
        /// <summary>
        /// Game time of the blast; negative means that none has gone off yet.
        /// </summary>
        private float _blastAt = -1f;

        public Stage(EngineRuntime rt, Moment moment)
        {
            _rt = rt;
            _moment = moment;
            // The schedule calls back into this object, so any field that Every, Once or the
            // Freeze methods rely on must be set before this line.
            moment.Act(this);
        }

        public int Frame { get; private set; }
        public bool Frozen { get; private set; }
        public int FrozenAt { get; private set; }
        public const int Start = 40;

        /// <summary>
        /// The count starts at Start, so Every(8) acts on frames 40, 48, 56 and onwards until the
        /// freeze.
        /// </summary>
        public Stage Every(int frames, Action act)
        {
            _acts.Add((frames, -1, act));
            return this;
        }

        /// <summary>
        /// The frame must be Start or later, because BeginFrame looks at no acts before then.
        /// </summary>
        public Stage Once(int frame, Action act)
        {
            _acts.Add((0, frame, act));
            return this;
        }

        /// <summary>
        /// Frame 41 is the earliest match, so particles already showing at the first shot don't
        /// trigger it.
        /// </summary>
        public void FreezeOnFlash() => _freeze = () => Frame > Start && FlashShowing();
        public void FreezeAt(int frame) => _freeze = () => Frame >= frame;
        /// <summary>
        /// Measured in game seconds, so the blast is caught at the same age at any frame rate.
        /// </summary>
        public void FreezeAfter(float seconds) => _freeze = () => _blastAt >= 0f && Time.time - _blastAt >= seconds;

        public void BeginFrame()
        {
            Firefight.KeepAlive();
            // Cleared on each frame, also after the freeze, so that scoring can't end the level
            // mid-run.
            UImanager.targetacheved = 0;
            Frame++;
            // No further shots join the held picture, and FrozenAt keeps its first value.
            if (Frozen) return;
            // Posing this early leaves 35 frames for the new form and the camera to settle before
            // the first act.
            if (Frame == 5) Pose();
            if (Frame >= Start)
                foreach (var (every, once, act) in _acts)
                    if ((every > 0 && (Frame - Start) % every == 0) || Frame == once) _rt.Build(act);
            // Tested after this frame's acts, so a blast set off at frame 70 is first checked with
            // no time elapsed.
            if (_freeze != null && _freeze())
            {
                Frozen = true;
                FrozenAt = Frame;
                Time.timeScale = 0f;
            }
        }

        // The form chosen, and for the wall moments the machine turned to the nearest wall ahead, view behind it.
        private void Pose()
        {
            // Form is the name of a scene object whose button switches the machine. If it isn't
            // found, the moment goes on in the current form.
            if (_moment.Form.Length > 0) SceneObject.Find(_moment.Form)?.GetComponent<Button>()?.Press();
            if (_moment.Form == "drone")
            {
                // Fetched after the button press, so the lift goes to whichever body carries the
                // Player tag by then.
                var body = SceneObject.FindWithTag("Player")?.GetComponent<Rigidbody>();
                if (body != null) body.position += new Vector3(0, 3f, 0);
            }
            if (!_moment.FaceWall) return;
            var machine = SceneObject.FindWithTag("Player")?.transform;
            if (machine == null) return;
            var from = machine.position + Vector3.UnitY * 1.5f;
            float best = float.MaxValue;
            Vector3 bestDir = machine.forward;
            // Covers the full circle in steps of 22.5 degrees: i = 0 looks along +Z and i = 4
            // along +X.
            for (int i = 0; i < 16; i++)
            {
                float a = MathF.Tau * i / 16;
                var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                // Layers 8 and 9 are masked out. A hit must lie between 7 and 30 m away on a
                // nearly upright face. With the low ray at 12 m, a high ray at 12.4 m passes,
                // while one at 20 m means a low obstacle and fails.
                const int solid = WorldPhysics.DefaultRaycastLayers & ~(1 << 8) & ~(1 << 9);
                // A building: the ray at head height and one 5 m higher both meet it at about the same distance.
                if (WorldPhysics.Raycast(from, d, out var hit, 30f, solid, includeTriggers: false)
                    && hit.distance > 7f && hit.distance < best && MathF.Abs(hit.normal.Y) < 0.3f
                    && WorldPhysics.Raycast(from + Vector3.UnitY * 5f, d, out var high, 30f, solid, includeTriggers: false)
                    && MathF.Abs(high.distance - hit.distance) < 1f)
                {
                    best = hit.distance;
                    bestDir = d;
                }
            }
            machine.rotation = MathHelpers.LookRotation(bestDir);
            // With no wall found, the machine keeps its heading and the point is set 12 m ahead.
            WallPoint = from + bestDir * (best == float.MaxValue ? 12f : best);
            // Has to follow the turn, or the camera would snap behind the old heading.
            foreach (var cam in Component.FindObjectsOfType<ThirdPersonCamera>()) cam.SnapBehindTarget();
        }

        public Vector3 WallPoint { get; private set; }

        public void ShellAtWall()
        {
            var machine = SceneObject.FindWithTag("Player")?.transform;
            if (machine == null) return;
            var side = Vector3.Cross(Vector3.UnitY, machine.forward);
            // Frame / 6 grows by one per shell and picks one of five columns and three heights.
            // Frame 40 gives 6, so 1.2 m to the negative side at 1 m up; frame 46 gives 7, so the
            // centre at 1.9 m. The pattern repeats after 15 shells, which spreads the marks over
            // the wall.
            var from = machine.position + machine.forward * 2f + side * (((Frame / 6) % 5) - 2) * 1.2f + Vector3.UnitY * (1f + (Frame / 6 % 3) * 0.9f);
            var shell = EnemyTemplates.Shell().Instantiate(from, MathHelpers.LookRotation(machine.forward));
            shell.GetComponent<Rigidbody>()?.AddForce(machine.forward * EnemyTuning.CarShellImpulse, ForceMode.Impulse);
        }

        public void BlastAhead()
        {
            var view = Camera.main?.transform;
            if (view == null) return;
            var ahead = view.forward;
            // Flattened before normalising, so the camera's pitch doesn't shorten the 14 m reach.
            ahead.Y = 0f;
            var at = view.position + Vector3.Normalize(ahead) * 14f + Vector3.Cross(Vector3.UnitY, Vector3.Normalize(ahead)) * 3f;
            at.Y = 1f;
            EffectsManager.Instance?.PlayEffect(EffectsManager.Blast, at);
            // Starts the clock for FreezeAfter. Without a camera the method returns earlier, and
            // the moment stays unfrozen.
            _blastAt = Time.time;
        }

        private bool FlashShowing()
        {
            foreach (var p in RenderWorld.Of(_rt).Particles)
            {
                // A system may exist without any live particles, and then there is nothing to see.
                if (p.particleCount == 0) continue;
                var n = p.gameObject.name;
                var parent = p.transform.parent?.name ?? "";
                // Effects are recognised by object or parent name. Renaming them would leave the
                // moment running, reported as not frozen. Sparks count only directly under
                // HitSparks.
                if (n.StartsWith("MuzzleFlash", StringComparison.Ordinal) || parent.StartsWith("MuzzleFlash", StringComparison.Ordinal)
                    || (n.StartsWith("Sparks", StringComparison.Ordinal) && parent == "HitSparks"))
                    return true;
            }
            return false;
        }
    }
}
