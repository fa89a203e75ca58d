/*
 * Sets up a level and switches the selected machine between robot, car and drone. Waking picks one
 * start point, places and activates the robot there, resets the clock and shows the target score;
 * dismissing the message sets time running. The two switch buttons start routines that play an
 * effect on the current form, wait, swap the active form along with its controls and cameras, then
 * flip the flag recording which form is in play. The attack half of the class uses the same
 * per-machine arrays, picking an entry by the machine number held in the save.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Ads;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// The level controller of a gameplay scene: places the selected machine at a random
/// start point, sets the clock, shows the target and starts the level when the player
/// dismisses the level message.
/// </summary>
public sealed partial class LevelHandler : Script
{
    /// <summary>
    /// Claimed in OnEnable only when no live handler holds it, so a second handler enabled later
    /// does not displace the first.
    /// </summary>
    public static LevelHandler? instance;

    /// <summary>
    /// The robot, car and drone forms are parallel arrays: one index, the saved machine number,
    /// picks all three forms of a machine, so their order and length must match.
    /// </summary>
    public SceneObject[] Player = Array.Empty<SceneObject>();
    public SceneObject[] TransformPlayer = Array.Empty<SceneObject>();
    public SceneObject[] Drone = Array.Empty<SceneObject>();
    public ParticleSystem[] Particle1 = Array.Empty<ParticleSystem>();
    public SceneObject TransformerControls, TransformCamera, PlayerControls, PlayerCamera, DronePanel;
    public Image ButtonTexture, ButtonTexture1;
    public Sprite PlayerTexture, TranformTexture, DroneTexture;
    public Transform[] PlayerPositions = Array.Empty<Transform>();
    /// <summary>
    /// Indexed directly by the saved level number, so entry 0 is the target of level 0.
    /// </summary>
    public int[] LevelScore = Array.Empty<int>();
    public Text LevelScoreTxt;
    public SceneObject messagePanel;
    public Text LevelNoTxt;
    // Form state, kept by form switching rather than set in the scene.
    public bool TransformingCheck;
    /// <summary>
    /// False in robot form and true in drone form. It selects the direction of the next drone
    /// switch and changes only at the end of the routine.
    /// </summary>
    public bool DroneTransformingCheck;
    public AudioSource audioSource;
    public AudioClip transformAudio;
    public Button car, drone;
    public Text timingtxt;
    public SceneObject AimTarget;
    public Button[] MagicButtons = Array.Empty<Button>();
    /// <summary>
    /// The attack arrays hold one effect per machine, in the same order as Player. An array too
    /// short for the machine, or a null entry, plays nothing.
    /// </summary>
    public ParticleSystem[] LightingAttack = Array.Empty<ParticleSystem>();
    public ParticleSystem[] KnifeAttack = Array.Empty<ParticleSystem>();
    public ParticleSystem[] MeteorAttack = Array.Empty<ParticleSystem>();
    public ParticleSystem[] ISEAttack = Array.Empty<ParticleSystem>();
    public ParticleSystem[] HealingAttack = Array.Empty<ParticleSystem>();
    public ParticleSystem[] LightingCircleAttack = Array.Empty<ParticleSystem>();
    public ParticleSystem[] SoftBlueBuffAttack = Array.Empty<ParticleSystem>();
    public ParticleSystem[] LightingBoltAttack = Array.Empty<ParticleSystem>();
    public ParticleSystem[] EnergyBoltAttack = Array.Empty<ParticleSystem>();
    public ParticleSystem[] PurpleMagicCircleAttack = Array.Empty<ParticleSystem>();
    public ParticleSystem[] BlueShieldAttack = Array.Empty<ParticleSystem>();
    public ParticleSystem[] MagicAttack = Array.Empty<ParticleSystem>();

    public const float StartingLevelTime = 600f;

    /// <summary>Child positions of the switch effect: the robot's seventh child, the car's and drone's fourth.</summary>
    public const int RobotSwitchEffectChild = 6;
    public const int FormSwitchEffectChild = 3;
    public const float IntoFormChange = 0.5f;
    public const float BackFormChange = 0.2f;
    public const float SwitchSettle = 0.5f;
    public const string TransformTrigger = "Transform";

    /// <summary>
    /// Set at the first fallback in TargetScore, so repeated lookups of a missing level log one
    /// warning rather than one per call.
    /// </summary>
    private bool _reportedMissingTarget;

    protected override void Awake() => DataCallInAwake();

    protected override void OnEnable()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void Start()
    {
        if (RemoteConfigManager.instance.IsAlive()) RemoteConfigManager.instance!.ShowTopBanner_GamePlay();
    }

    public void DataCallInAwake()
    {
        // One index serves both the loop and the placement below, so the point left active is the
        // one the machine stands on. With no start points, both are skipped and the machine is not
        // activated here.
        int start = Rand.Range(0, PlayerPositions.Length);
        for (int i = 0; i < PlayerPositions.Length; i++)
            PlayerPositions[i].gameObject.SetActive(i == start);

        int s = SelectedMachineIndex();
        // The index is -1 when the scene has no machines. The clock and target below are still set
        // in that case.
        if (s >= 0 && PlayerPositions.Length > 0)
        {
            var at = PlayerPositions[start];
            // Placed before it wakes, so its body starts where it stands.
            Player[s].transform.SetPositionAndRotation(at.position, at.rotation);
            Player[s].SetActive(true);
            var pose = Player[s].transform;
            // The car and drone get the robot's starting pose too, though neither is activated
            // here; PlaceAt moves them again at each switch.
            TransformPlayer[s].transform.SetPositionAndRotation(pose.position, pose.rotation);
            Drone[s].transform.SetPositionAndRotation(pose.position, pose.rotation);
        }

        // The clock is static and so outlives a scene, which is why each level must reset it here.
        UImanager.leveltime = StartingLevelTime;
        timingtxt.text = UImanager.leveltime.ToString(CultureInfo.InvariantCulture);
        LevelScoreTxt.text = TargetScore(GameProgress.CurrentLevel()).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The saved machine, or machine 0 when the save names one this scene does not have.</summary>
    private int SelectedMachineIndex()
    {
        int s = GameProgress.SelectedMachine();
        if (s >= 0 && s < Player.Length) return s;
        Debug.LogWarning($"Saved machine {s} is not in this scene; playing machine 0.");
        return Player.Length > 0 ? 0 : -1;
    }

    /// <summary>
    /// Target of a level number. A number outside the table (a damaged save) plays the
    /// nearest level that has a target rather than stopping the level.
    /// </summary>
    public int TargetScore(int level)
    {
        // Must come before the clamp, which would throw on an empty table because its upper bound
        // would be -1.
        if (LevelScore.Length == 0) return 0;
        if (level >= 0 && level < LevelScore.Length) return LevelScore[level];
        // With 10 targets, level 14 uses entry 9 and level -2 uses entry 0.
        int nearest = Math.Clamp(level, 0, LevelScore.Length - 1);
        if (!_reportedMissingTarget)
        {
            _reportedMissingTarget = true;
            Debug.LogWarning($"Level {level} has no target score; using level {nearest}'s.");
        }
        return LevelScore[nearest];
    }

    public void messagedialogOk()
    {
        Time.timeScale = 1f;
        messagePanel.SetActive(false);
        LevelNoTxt.text = "Current Level No: " + GameProgress.CurrentLevel().ToString(CultureInfo.InvariantCulture);
        if (UImanager.instance.IsAlive() && UImanager.instance!.AimTargetLocker != null)
            UImanager.instance.AimTargetLocker.SetActive(true);
    }

    /// <summary>The car switch button: robot to car, or car back to robot.</summary>
    public void PlayerRobotTransform() => StartRoutine(TransfromingMethod());

    /// <summary>The drone switch button: robot to drone, or drone back to robot.</summary>
    public void PlayerDroneTransform() => StartRoutine(droneTransformation());

    /// <summary>
    /// Becoming a car takes about 1 second (0.5 for the effect, 0.5 to settle) and returning about
    /// 0.7 (0.2 and 0.5), with the form itself swapped at the first wait's end.
    /// </summary>
    public IEnumerator TransfromingMethod()
    {
        if (!TransformingCheck)
        {
            ButtonTexture.sprite = PlayerTexture;
            // The effect is a child of the robot, so it has to play out before the robot is
            // deactivated, or it would vanish with its parent.
            SwitchEffect(Player, RobotSwitchEffectChild).SetActive(true);
            RobotAnimator()?.SetTrigger(TransformTrigger);
            audioSource?.PlayOneShot(transformAudio);
            yield return Wait.Seconds(IntoFormChange);
            SwitchEffect(Player, RobotSwitchEffectChild).SetActive(false);
            var robot = Form(Player);
            // There is no wait between hiding the robot and showing the car, so both changes land
            // in the same step and code looking up the active form does not see a frame without
            // one.
            robot.SetActive(false);
            var car = Form(TransformPlayer);
            car.SetActive(true);
            // The car takes the robot's full rotation; only the way back to the robot is levelled.
            PlaceAt(car, robot, upright: false);
            // Hiding the drone button leaves returning to the robot as the only switch offered
            // from the car, so the two routines need not handle a direct car to drone change.
            drone.gameObject.SetActive(false);
            PlayerControls.SetActive(false);
            PlayerCamera.SetActive(false);
            TransformerControls.SetActive(true);
            TransformCamera.SetActive(true);
            DronePanel.SetActive(false);
        }
        else
        {
            ButtonTexture.sprite = TranformTexture;
            SwitchEffect(TransformPlayer, FormSwitchEffectChild).SetActive(true);
            yield return Wait.Seconds(BackFormChange);
            SwitchEffect(TransformPlayer, FormSwitchEffectChild).SetActive(false);
            audioSource?.PlayOneShot(transformAudio);
            var robot = Form(Player);
            robot.SetActive(true);
            var car = Form(TransformPlayer);
            car.SetActive(false);
            // The car is already inactive, but its transform still holds where it stopped, and
            // that is where the robot appears.
            PlaceAt(robot, car, upright: true);
            drone.gameObject.SetActive(true);
            PlayerControls.SetActive(true);
            PlayerCamera.SetActive(true);
            TransformerControls.SetActive(false);
            TransformCamera.SetActive(false);
            DronePanel.SetActive(false);
        }
        yield return Wait.Seconds(SwitchSettle);
        // Flipped only after the settle wait, so the flag still names the previous form for half a
        // second after the new one appears.
        TransformingCheck = !TransformingCheck;
    }

    /// <summary>
    /// Mirrors the car routine with its own flag and button picture. The main difference is the
    /// camera: the drone keeps the robot's camera object active and changes which rig on it is
    /// enabled.
    /// </summary>
    public IEnumerator droneTransformation()
    {
        if (!DroneTransformingCheck)
        {
            ButtonTexture1.sprite = PlayerTexture;
            SwitchEffect(Player, RobotSwitchEffectChild).SetActive(true);
            RobotAnimator()?.SetTrigger(TransformTrigger);
            audioSource?.PlayOneShot(transformAudio);
            yield return Wait.Seconds(IntoFormChange);
            SwitchEffect(Player, RobotSwitchEffectChild).SetActive(false);
            var robot = Form(Player);
            robot.SetActive(false);
            var flyer = Form(Drone);
            flyer.SetActive(true);
            PlaceAt(flyer, robot, upright: false);
            PlayerControls.SetActive(false);
            // PlayerCamera must stay active here, unlike in the car switch, because the drone's
            // rig is a component on that same object.
            SetCameras(thirdPerson: false);
            TransformerControls.SetActive(false);
            TransformCamera.SetActive(false);
            DronePanel.SetActive(true);
            // The counterpart of hiding the drone button in car form: the drone can only turn back
            // into the robot.
            car.gameObject.SetActive(false);
        }
        else
        {
            ButtonTexture1.sprite = DroneTexture;
            SwitchEffect(Drone, FormSwitchEffectChild).SetActive(true);
            yield return Wait.Seconds(BackFormChange);
            SwitchEffect(Drone, FormSwitchEffectChild).SetActive(false);
            audioSource?.PlayOneShot(transformAudio);
            var robot = Form(Player);
            robot.SetActive(true);
            var flyer = Form(Drone);
            flyer.SetActive(false);
            PlaceAt(robot, flyer, upright: true);
            car.gameObject.SetActive(true);
            PlayerControls.SetActive(true);
            SetCameras(thirdPerson: true);
            TransformerControls.SetActive(false);
            TransformCamera.SetActive(false);
            DronePanel.SetActive(false);
        }
        yield return Wait.Seconds(SwitchSettle);
        DroneTransformingCheck = !DroneTransformingCheck;
    }

    /// <summary>The form of the selected machine, read afresh at every step as the save may change.</summary>
    private SceneObject Form(SceneObject[] forms) => forms[Math.Clamp(GameProgress.SelectedMachine(), 0, forms.Length - 1)];

    /// <summary>
    /// The effect is found by child position, not by name, so reordering or removing children of a
    /// form's model makes this pick another object or fail.
    /// </summary>
    private SceneObject SwitchEffect(SceneObject[] forms, int child) => Form(forms).transform.GetChild(child).gameObject;

    /// <summary>
    /// Looks only on the robot's root object; without a controller there the callers skip the
    /// motion and the switch still goes ahead.
    /// </summary>
    private AnimationController? RobotAnimator() => Form(Player).GetComponent<AnimationController>();

    /// <summary>
    /// Puts a form where the other stood. The robot stands upright whatever slope the car or
    /// drone was on, facing the way it faced.
    /// </summary>
    private static void PlaceAt(SceneObject form, SceneObject at, bool upright)
    {
        var t = at.transform;
        // Keeping only the yaw drops pitch and roll, so a drone banked 30 degrees while heading 90
        // gives a level robot heading 90.
        var rotation = upright ? MathHelpers.Euler(0f, YawOf(t.rotation), 0f) : t.rotation;
        form.transform.SetPositionAndRotation(t.position, rotation);
    }

    private static float YawOf(Quaternion rotation)
    {
        // Turns the forward axis by the rotation and measures its heading on the ground plane:
        // forward along +Z gives 0 degrees, along +X gives Atan2(1, 0), which is 90. The height
        // part is ignored, so slope does not affect the result.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * MathHelpers.Rad2Deg;
    }

    /// <summary>The robot's orbit camera in robot form, the drone camera in drone form: both live on the robot's camera object.</summary>
    private void SetCameras(bool thirdPerson)
    {
        var orbit = PlayerCamera.GetComponent<ThirdPersonCamera>();
        // Exactly one of the two rigs is enabled when both exist, so they do not both drive the
        // one camera; a missing rig is skipped.
        if (orbit != null) orbit.enabled = thirdPerson;
        var flying = PlayerCamera.GetComponent<DroneCameraRig>();
        if (flying != null) flying.enabled = !thirdPerson;
    }
}
