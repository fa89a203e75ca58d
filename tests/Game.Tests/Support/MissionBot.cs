using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Game.Content.Attacks;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Tests.Support;

/// <summary>
/// A scripted player for whole levels: turns the view to the nearest enemy (a car or boss
/// once only the last point is missing), closes in on it when it is far, holds the machine
/// gun, fires a special attack when enemies are near and heals when power runs low, all
/// through the keys and the mouse a person uses.
/// </summary>
internal sealed class MissionBot
{
    private readonly GameplayRun run;
    private readonly ThirdPersonCamera view;
    private double nextAttack, nextHeal;
    private int attackIndex;
    private bool tapFrame;
    private int lastScore;
    private double lastProgress, sidestepUntil;

    public MissionBot(GameplayRun run)
    {
        this.run = run;
        view = Component.FindObjectOfType<ThirdPersonCamera>()!;
    }

    public float LowestPower { get; private set; } = UImanager.FullPower;

    private static Vector3 Me() => SceneObject.FindWithTag("Player")!.transform.position;

    private Transform? Target(int target)
    {
        var me = Me();
        bool lastPointOnly = target - UImanager.targetacheved < 50 && (target - UImanager.targetacheved) % 10 != 0;
        Transform? best = null;
        float bestD = float.MaxValue;
        void Consider(Component c)
        {
            float d = Vector3.Distance(c.transform.position, me);
            if (d < bestD) { bestD = d; best = c.transform; }
        }
        // The cars and bosses shelling it come first, and so does the last point when only a wreck gives it.
        foreach (var v in Component.FindObjectsOfType<VehicleEnemy>())
            if (lastPointOnly || Vector3.Distance(v.transform.position, me) < 45f) Consider(v);
        if (best == null)
        {
            foreach (var s in Component.FindObjectsOfType<EnemySoldier>()) Consider(s);
            foreach (var d in Component.FindObjectsOfType<EnemyDrone>()) Consider(d);
            foreach (var v in Component.FindObjectsOfType<VehicleEnemy>()) Consider(v);
        }
        return best;
    }

    /// <summary>One frame of play.</summary>
    public void Act(int target)
    {
        var input = run.Runtime.Input;
        LowestPower = MathF.Min(LowestPower, run.Hud.power);
        var aim = Target(target);
        float turn = 0f, tilt = 0f, distance = float.MaxValue;
        if (aim != null)
        {
            var to = aim.position - Me();
            distance = new Vector2(to.X, to.Z).Length();
            float wanted = MathF.Atan2(to.X, to.Z) * MathHelpers.Rad2Deg;
            turn = MathHelpers.Clamp(MathHelpers.DeltaAngle(view.yaw, wanted) / view.lookSensitivity, -4f, 4f);
            // Up to the drones and down to the street: the crosshair sits a little above the view's centre.
            var eye = view.transform.position;
            var chest = aim.position + Vector3.UnitY - eye;
            float wantedPitch = -MathF.Atan2(chest.Y, new Vector2(chest.X, chest.Z).Length()) * MathHelpers.Rad2Deg + Ironshift.Game.Content.AimTuning.AimRaiseDegrees;
            tilt = MathHelpers.Clamp(-(wantedPitch - view.pitch) / view.lookSensitivity, -4f, 4f);
        }
        input.SetAxis("Mouse X", turn);
        input.SetAxis("Mouse Y", tilt);
        // Walking straight at a target can end against a building with the soldiers behind it:
        // after 8 s without a point, walk sideways and on for a few seconds.
        double clock = run.Runtime.Time.Time;
        if (UImanager.targetacheved != lastScore) { lastScore = UImanager.targetacheved; lastProgress = clock; }
        if (clock - lastProgress > 8.0) { sidestepUntil = clock + 3.0; lastProgress = clock; }
        bool sidestep = clock < sidestepUntil;
        input.SetAxis("Horizontal", sidestep ? 1f : 0f);
        input.SetAxis("Vertical", sidestep || (distance > 28f && MathF.Abs(turn) < 1.5f) ? 1f : 0f);
        input.SetKey(KeyCode.LeftShift, distance > 40f);
        input.SetKey(KeyCode.Mouse0, true);
        // Missiles and the gun for the armoured ones, tapped every other frame.
        bool armoured = aim != null && aim.gameObject.GetComponent<VehicleEnemy>() != null && distance < 55f;
        tapFrame = !tapFrame;
        input.SetKey(KeyCode.F, armoured && tapFrame);
        input.SetKey(KeyCode.T, armoured && tapFrame);

        double now = run.Runtime.Time.Time;
        var attacks = SpecialAttacks.OfMachine(0);
        int heal = IndexOf(attacks, SpecialAttacks.Healing);
        if (run.Hud.power < 70f && heal >= 0 && now >= nextHeal)
        {
            Tap(heal);
            nextHeal = now + LevelHandler.ButtonsBack + 0.2f;
        }
        if (now < nextAttack) return;
        if (distance < 12f)
        {
            int pick = attackIndex++ % attacks.Count;
            if (pick == heal) pick = (pick + 1) % attacks.Count;
            Tap(pick);
        }
        else return;
        nextAttack = now + LevelHandler.ButtonsBack + 0.2f;
    }

    private static int IndexOf(IReadOnlyList<SpecialAttack> attacks, SpecialAttack a)
    {
        for (int i = 0; i < attacks.Count; i++)
            if (attacks[i] == a) return i;
        return -1;
    }

    private void Tap(int index)
    {
        var button = run.Level.MagicButtons[index];
        if (button.interactable) button.Press();
    }

    public void Release()
    {
        var input = run.Runtime.Input;
        input.SetAxis("Mouse X", 0f);
        input.SetAxis("Mouse Y", 0f);
        input.SetAxis("Vertical", 0f);
        input.SetAxis("Horizontal", 0f);
        input.SetKey(KeyCode.LeftShift, false);
        input.SetKey(KeyCode.Mouse0, false);
        input.SetKey(KeyCode.F, false);
        input.SetKey(KeyCode.T, false);
    }
}
