using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Enemies;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// The robot's special attacks: each button starts the robot's attack motion and schedules
/// its effect, the area blast where the effect lands and the buttons' return; the effect
/// operations play the machine's particle effect and restart its sound.
/// </summary>
public sealed partial class LevelHandler
{
    public const float ButtonsBack = 4f;
    public const float HealAmount = 20f;

    // The attack last pressed: its effect marks where the area blast goes off.
    private Func<ParticleSystem[]>? blastAt;

    private int S => Math.Clamp(GameProgress.SelectedMachine(), 0, Math.Max(0, Player.Length - 1));

    public void ParticleOneFunction()
    {
        Invoke(CallParticleOne, 1f);
        Trigger("Power1");
        blastAt = () => Particle1;
        MagicButtonDisable();
        Invoke(MagicButtonEnable, ButtonsBack);
    }

    public void ParticleTwoFunction()
    {
        Invoke(CallParticleTwo, 1f);
        Trigger("Power2");
        MagicButtonDisable();
        Invoke(MagicButtonEnable, ButtonsBack);
    }

    public void NewLightingAttack() => Attack(CallLightingAttack, 1f, "Power6", () => LightingAttack, 2.5f);
    public void NewKnifeAttack() => Attack(CallKnifeAttack, 1f, "Knife", () => KnifeAttack, 2f);
    public void NewMeteorAttack() => Attack(CallMeteorAttack, 0f, "Power5", () => MeteorAttack, 2f);
    public void NewISEAttack() => Attack(CallISEAttack, 1.2f, "Ise_LBolt", () => ISEAttack, 1f);
    public void NewLightingCircleAttack() => Attack(CallLightingCircleAttack, 0.5f, "Power5", () => LightingCircleAttack, 1f);
    public void NewSoftBlueBuffAttack() => Attack(CallSoftBlueBuffAttack, 0.5f, "Power5", () => SoftBlueBuffAttack, 1f);
    public void NewLightingBoltAttack() => Attack(CallLightingBoltAttack, 1f, "Ise_LBolt", () => LightingBoltAttack, 1f);
    public void NewEnergyBoltAttack() => Attack(CallEnergyBoltAttack, 1f, "Engegy_Explosion", () => EnergyBoltAttack, 1f);
    public void NewPurpleMagicCircleAttack() => Attack(CallPurpleMagicCircleAttack, 1.3f, "Ise_LBolt", () => PurpleMagicCircleAttack, 1.5f);
    public void NewBlueShieldAttack() => Attack(CallBlueShieldAttack, 0.4f, "Power5", () => BlueShieldAttack, 1f);
    public void NewMagicAttack() => Attack(CallMagicAttack, 0f, "Power5", () => MagicAttack, 2f);

    public void NewHealingAttack()
    {
        Invoke(CallHealingAttack, 0.5f);
        Trigger("Power5");
    }

    private void Attack(Action effect, float effectDelay, string trigger, Func<ParticleSystem[]> effects, float blastDelay)
    {
        Invoke(effect, effectDelay);
        Trigger(trigger);
        blastAt = effects;
        Invoke(ExploisionEffect, blastDelay);
        Invoke(MagicButtonEnable, ButtonsBack);
    }

    public void CallParticleOne()
    {
        Play(Particle1, restartSound: false);
        blastAt = () => Particle1;
        ExploisionEffect();
    }

    public void CallParticleTwo()
    {
        if (ParticleMoveForward.instance.IsAlive()) ParticleMoveForward.instance!.ParticleFunctioTwo();
    }

    public void CallLightingAttack() => Play(LightingAttack, restartSound: true);
    public void CallKnifeAttack() => Play(KnifeAttack, restartSound: true);
    public void CallMeteorAttack() => Play(MeteorAttack, restartSound: false);
    public void CallISEAttack() => Play(ISEAttack, restartSound: true);
    public void CallLightingCircleAttack() => Play(LightingCircleAttack, restartSound: true);
    public void CallSoftBlueBuffAttack() => Play(SoftBlueBuffAttack, restartSound: true);
    public void CallLightingBoltAttack() => Play(LightingBoltAttack, restartSound: true);
    public void CallEnergyBoltAttack() => Play(EnergyBoltAttack, restartSound: true);
    public void CallPurpleMagicCircleAttack() => Play(PurpleMagicCircleAttack, restartSound: true);
    public void CallBlueShieldAttack() => Play(BlueShieldAttack, restartSound: true);
    public void CallMagicAttack() => Play(MagicAttack, restartSound: false);

    public void CallHealingAttack()
    {
        Play(HealingAttack, restartSound: true);
        var hud = UImanager.instance;
        if (!hud.IsAlive()) return;
        // No cap on power; the bar simply stops at its own maximum.
        hud!.power += HealAmount;
        if (hud.PowerBar != null) hud.PowerBar.value = hud.PowerBar.value + HealAmount;
    }

    /// <summary>
    /// The area blast, moved first to where the last pressed attack's effect stands (its
    /// reach in front of the robot's feet, carried along as the robot moves), so the
    /// damage lands where the player sees the effect land.
    /// </summary>
    public void ExploisionEffect()
    {
        var blast = ExpolisionParticle.instance;
        if (!blast.IsAlive()) return;
        var effect = At(blastAt?.Invoke());
        if (effect != null)
        {
            // On the ground under the effect: a meteor shower's particles start high above it.
            var at = effect.transform.position;
            int s = S;
            if (s < Player.Length && Player[s] != null) at.Y = Player[s].transform.position.Y;
            blast!.transform.position = at;
        }
        blast!.ExploisionFunction();
    }

    public void MagicButtonDisable()
    {
        foreach (var b in MagicButtons)
            if (b != null) b.interactable = false;
    }

    public void MagicButtonEnable()
    {
        foreach (var b in MagicButtons)
            if (b != null) b.interactable = true;
    }

    private ParticleSystem? At(ParticleSystem[]? effects)
    {
        int s = S;
        return effects != null && s < effects.Length ? effects[s] : null;
    }

    private void Play(ParticleSystem[] effects, bool restartSound)
    {
        var effect = At(effects);
        if (effect == null) return;
        effect.Play();
        if (!restartSound) return;
        var voice = effect.GetComponent<AudioSource>();
        if (voice == null) return;
        voice.enabled = false;
        voice.enabled = true;
    }

    private void Trigger(string name)
    {
        int s = S;
        if (s >= Player.Length || Player[s] == null) return;
        Player[s].GetComponentInChildren<AnimationController>(true)?.SetTrigger(name);
    }
}
