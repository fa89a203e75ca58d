/*
 * Runs a tutorial from the Lessons table, one entry at a time. Update sums mouse look and turning
 * each frame, then asks the current lesson's Passed test about the coach; a pass or the skip key
 * raises Step and calls Begin. Begin records where the active machine stands and clears the sums,
 * and the tests measure against those baselines. Past the end of the table the panel shows Done
 * and Update does nothing more.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Engine.UI;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;

namespace Ironshift.Game.FreeRide;

/// <summary>
/// The training ground's coach: one control at a time, form by form (the robot, the car,
/// the drone, then the water form in the lake), moving on when the player has done it.
/// N skips a lesson.
/// </summary>
public sealed class TrainingCoach : Script
{
    public Text? lesson, progress, form;
    public TrackManager? track;
    public LevelHandler? level;
    public SceneObject? waterPanel, dolphin;

    /// <summary>
    /// Passed receives the coach, so the static table can read the running instance's private
    /// baselines. A test may also change them, as the sink and swim lessons do.
    /// </summary>
    public sealed record Lesson(string Form, string Text, Func<TrainingCoach, bool> Passed);

    public const string Done = "TRAINING DONE: DRIVE, FLY OR SWIM ON, OR ESC FOR THE MENU";
    public const KeyCode SkipKey = KeyCode.N;

    /// <summary>
    /// Step indexes this table, so order matters: a lesson that changes form passes once the new
    /// machine is found, and the exercises after it need that machine.
    /// </summary>
    public static readonly Lesson[] Lessons =
    {
        new("ROBOT", "W A S D: WALK", c => c.Robot is { } r && c.MovedFrom(r.transform) > 4f),
        new("ROBOT", "HOLD SHIFT WHILE WALKING: RUN", c => c.Robot is { } r && Flat(r.Velocity) > r.walkSpeed + 0.5f),
        new("ROBOT", "SPACE: JUMP", c => c.Robot is { IsGrounded: false } r && r.Velocity.Y > 0.5f),
        new("ROBOT", "RIGHT-DRAG THE MOUSE OR THE RIGHT STICK: LOOK ROUND", c => c.Robot != null && c._look > 15f),
        new("ROBOT", "LEFT CLICK OR RB: MACHINE GUN", c => c.Robot != null && Shot(LauncherShotName)),
        new("ROBOT", "T: HAND GUN", c => c.Robot != null && Shot("HandGunShot")),
        new("ROBOT", "G OR LB: SHOTGUN", c => c.Robot != null && Shot("Pellet")),
        new("ROBOT", "F OR Y: MISSILE PODS", c => c.Robot != null && Shot("Missile")),
        new("ROBOT", "1, 2, 3 ...: SPECIAL ATTACKS", c => c.Robot != null && c.AttackUnderWay()),
        new("CAR", "C: TURN INTO THE CAR", c => c.Car != null),
        new("CAR", "HOLD W OR RT: DRIVE", c => c.Car is { ForwardSpeed: > 8f }),
        new("CAR", "A / D OR THE LEFT STICK: STEER ROUND", c => c.Car != null && c._turned > 60f),
        new("CAR", "SPACE AT SPEED: HANDBRAKE SLIDE", c => c.Car is { handbrake: true } car && MathF.Abs(car.ForwardSpeed) > 5f),
        new("CAR", "HOLD SHIFT: NITRO", c => c.Car is { boost: true, throttle: > 0.1f }),
        new("CAR", "LEFT CLICK OR RB: TWIN GUNS", c => c.Car != null && Shot("TwinGunShot")),
        new("CAR", "F OR Y: MISSILE SALVO", c => c.Car != null && Shot("Missile")),
        new("CAR", "DRIVE THROUGH THE GLOWING GATE", c => c.Car != null && c.track != null && c.track.ActiveIndex != c._gateAtStart),
        new("CAR", "C: BACK TO THE ROBOT", c => c.Robot != null),
        new("DRONE", "Z: TAKE OFF AS THE DRONE", c => c.Drone != null),
        new("DRONE", "HOLD E: CLIMB", c => c.Drone is { } d && d.transform.position.Y > c._start.Y + 3f),
        new("DRONE", "HOLD Q: SINK", c => c.Drone is { } d && d.transform.position.Y < c.Highest(d.transform) - 2f),
        new("DRONE", "W / S: FLY", c => c.Drone is { } d && c.MovedFrom(d.transform) > 10f),
        new("DRONE", "MOUSE OR ARROWS: TURN", c => c.Drone != null && c._turned > 60f),
        new("DRONE", "V: CHANGE THE VIEW", c => c.Drone != null && c.DroneView is { } v && v.firstPerson != c._firstPersonAtStart),
        new("DRONE", "LEFT CLICK OR RB: TWIN GUNS", c => c.Drone != null && Shot("TwinGunShot")),
        new("DRONE", "G OR LB: BOMBS", c => c.Drone != null && Shot("Pellet")),
        new("DRONE", "Z: LAND AS THE ROBOT", c => c.Robot != null),
        new("WATER", "WALK OR DRIVE INTO THE LAKE", c => c.waterPanel != null && c.waterPanel.activeInHierarchy),
        new("WATER", "X OR PAD X: WATER FORM", c => c.Swimmer != null),
        new("WATER", "SWIM WITH W / A / D", c => c.Swimmer is { } s && (c._swam = c.MovedFrom(s.transform) > 15f)),
        new("WATER", "X AGAIN: BACK ON LAND", c => c._swam && c.Swimmer == null && (c.Robot != null || c.Car != null)),
    };

    /// <summary>The name of the launcher's bolt (the robot's machine gun).</summary>
    public const string LauncherShotName = "Shot";

    public int Step { get; private set; }
    private Vector3 _start;
    /// <summary>
    /// _lastYaw is NaN when there is no earlier yaw to compare with; the next frame that finds a
    /// machine records its yaw and adds nothing to _turned.
    /// </summary>
    private float _lastYaw = float.NaN, _turned, _highest, _look;
    private int _gateAtStart;
    /// <summary>
    /// _swam is written inside the swim lesson's test, and Begin leaves it alone because the
    /// following lesson still has to read it.
    /// </summary>
    private bool _firstPersonAtStart, _swam;

    protected override void Start() => Begin();

    protected override void Update()
    {
        if (Step >= Lessons.Length) return;
        _look += MathF.Abs(PlayerInput.GetAxis(InputAxes.MouseX)) + MathF.Abs(PlayerInput.GetAxis(InputAxes.MouseY));
        // Turning is summed frame by frame: a full circle counts, though it ends where it began.
        if (Active() is { } machine)
        {
            float yaw = machine.eulerAngles.Y;
            // Steps add up whichever way the machine turns: 40 degrees right and 25 back left make
            // 65, enough for a lesson that asks for more than 60.
            if (!float.IsNaN(_lastYaw)) _turned += MathF.Abs(MathHelpers.DeltaAngle(_lastYaw, yaw));
            _lastYaw = yaw;
        }
        if (PlayerInput.GetKeyDown(SkipKey) || Lessons[Step].Passed(this))
        {
            // Step has to rise first, because Begin writes the text of the lesson Step points at.
            Step++;
            Begin();
        }
    }

    /// <summary>A lesson starts from where the machine is now, so each is earned afresh.</summary>
    private void Begin()
    {
        var machine = Active();
        _start = machine?.position ?? Vector3.Zero;
        _lastYaw = machine?.eulerAngles.Y ?? float.NaN;
        _turned = 0f;
        _highest = _start.Y;
        _look = 0f;
        _gateAtStart = track?.ActiveIndex ?? 0;
        _firstPersonAtStart = DroneView?.firstPerson ?? false;
        if (lesson != null) lesson.text = Step < Lessons.Length ? Lessons[Step].Text : Done;
        if (form != null) form.text = Step < Lessons.Length ? Lessons[Step].Form : "";
        // Capped so that the finished state reads 31 / 31 and not 32 / 31.
        if (progress != null) progress.text = $"{Math.Min(Step + 1, Lessons.Length)} / {Lessons.Length}";
    }

    /// <summary>
    /// Takes the first form found, in the order swimmer, car, drone, robot; null when there is
    /// none.
    /// </summary>
    private Transform? Active() =>
        (Transform?)Swimmer?.transform ?? (Transform?)Car?.transform ?? (Transform?)Drone?.transform ?? Robot?.transform;

    /// <summary>
    /// The machines are looked up at each use and not cached, because the player changes form
    /// during the lessons.
    /// </summary>
    private ThirdPersonCharacter? Robot => FindObjectOfType<ThirdPersonCharacter>();
    private ArcadeCar? Car => FindObjectOfType<ArcadeCar>();
    private DroneControlC? Drone => FindObjectOfType<DroneControlC>();
    /// <summary>
    /// An inactive dolphin counts as no swimmer, which is how the last lesson notices the return to
    /// land.
    /// </summary>
    private SceneObject? Swimmer => dolphin != null && dolphin.activeInHierarchy ? dolphin : null;
    private DroneCameraRig? DroneView => FindObjectOfType<DroneCameraRig>();

    /// <summary>
    /// Distance over the ground from the lesson's start: 3 along X and 4 along Z give 5, whatever
    /// the change in height.
    /// </summary>
    private float MovedFrom(Transform t)
    {
        var d = t.position - _start;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }


    /// <summary>
    /// Raises the stored peak and returns it. A drone that starts the sink lesson at height 12 and
    /// climbs to 15 passes below 13.
    /// </summary>
    private float Highest(Transform t) => _highest = MathF.Max(_highest, t.position.Y);

    /// <summary>
    /// An attack is read from its button: one that cannot be pressed is taken as under way.
    /// </summary>
    private bool AttackUnderWay() => level != null && level.MagicButtons.Any(b => b != null && !b.interactable);

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    /// <summary>
    /// A shot is recognised by the name of an active scene object, so renaming a projectile means
    /// changing the lesson too.
    /// </summary>
    private static bool Shot(string name) => EngineRuntime.Current.FindByName(name) is { activeInHierarchy: true };
}
