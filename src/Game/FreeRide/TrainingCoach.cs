using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.UI;

namespace Ironshift.Game.FreeRide;

/// <summary>
/// The training ground's coach: one control at a time, moving on when the player has done
/// it (driving, steering, the handbrake, nitro, a gate, the lake, the water form, swimming
/// and back to the car).
/// </summary>
public sealed class TrainingCoach : Script
{
    public Text? lesson, progress;
    public TrackManager? track;
    public SceneObject? waterPanel, dolphin;

    public static readonly string[] Lessons =
    {
        "HOLD W OR RT TO DRIVE",
        "STEER WITH A / D OR THE LEFT STICK: TURN ROUND",
        "SPACE: HANDBRAKE SLIDE AT SPEED",
        "HOLD SHIFT OR PRESS THE LEFT STICK FOR NITRO",
        "DRIVE THROUGH THE GLOWING GATE",
        "DRIVE INTO THE LAKE",
        "PRESS X OR PAD X: WATER FORM",
        "SWIM WITH W / A / D",
        "PRESS X AGAIN: BACK TO THE CAR",
    };

    public const string Done = "TRAINING DONE: DRIVE ON, OR ESC FOR THE MENU";
    public int Step { get; private set; }
    private float _startYaw = float.NaN;
    private Vector3 _swimStart;
    private bool _swam;

    protected override void Start() => Show();

    protected override void Update()
    {
        if (Step >= Lessons.Length) return;
        if (!Passed()) return;
        Step++;
        Show();
    }

    private bool Passed()
    {
        var car = FindObjectOfType<ArcadeCar>();
        switch (Step)
        {
            case 0: return car != null && car.ForwardSpeed > 8f;
            case 1:
                if (car == null) return false;
                float yaw = car.transform.eulerAngles.Y;
                if (float.IsNaN(_startYaw)) _startYaw = yaw;
                return MathF.Abs(MathHelpers.DeltaAngle(_startYaw, yaw)) > 60f;
            case 2: return car != null && car.handbrake && MathF.Abs(car.ForwardSpeed) > 5f;
            case 3: return car != null && car.boost && car.throttle > 0.1f;
            case 4: return track != null && track.ActiveIndex != 0;
            case 5: return waterPanel != null && waterPanel.activeInHierarchy;
            case 6:
                if (dolphin == null || !dolphin.activeInHierarchy) return false;
                _swimStart = dolphin.transform.position;
                return true;
            case 7: return dolphin != null && dolphin.activeInHierarchy && Vector3.Distance(_swimStart, dolphin.transform.position) > 15f && (_swam = true);
            default: return _swam && car != null && car.gameObject.activeInHierarchy;
        }
    }

    private void Show()
    {
        if (lesson != null) lesson.text = Step < Lessons.Length ? Lessons[Step] : Done;
        if (progress != null) progress.text = $"{Math.Min(Step + 1, Lessons.Length)} / {Lessons.Length}";
    }
}
