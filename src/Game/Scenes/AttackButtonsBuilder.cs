/*
 * Lays out one button for each special attack a machine has, with its icon, key number and
 * cooldown overlay, and wires its click to the level. Build walks the machine's attack list and
 * asks Operation for the level method that the attack names. Each click first locks, either the
 * row through the level or just the healing button through its own sweep, and then runs the
 * attack.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Attacks;
using Ironshift.Game.Content.Icons;
using Ironshift.Game.Gameplay;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes;

/// <summary>
/// The special-attack buttons of the selected machine: two columns beside the weapons,
/// each named after the operation it calls, captioned with its attack, its key (1, 2, 3 ...)
/// in the corner and a sweep over it while the buttons are locked. Every attack but
/// healing locks the row for four seconds; healing locks only its own button.
/// </summary>
public static class AttackButtonsBuilder
{
    public const float Size = 80f;

    /// <summary>
    /// The returned array follows the order of the machine's attack list, so index i is also the
    /// button on key i + 1.
    /// </summary>
    public static Button[] Build(Transform panel, LevelHandler level, int machine)
    {
        var attacks = SpecialAttacks.OfMachine(machine);
        var buttons = new Button[attacks.Count];
        for (int i = 0; i < attacks.Count; i++)
        {
            var attack = attacks[i];
            // Fills four to a column, upwards and then leftwards: i = 5 gives column 1, row 1, so
            // x = -470 and y = 150. The 90 step leaves a gap of 10 between faces of Size 80.
            int column = i / 4, row = i % 4;
            var rect = new UiRect(1, 0, -380 - column * 90f, 60 + row * 90f, Size, Size);
            // Adding i to Alpha1 relies on the digit key codes being consecutive.
            var button = Button(panel, attack.Operation, attack.Caption, rect, null, KeyCode.Alpha1 + i, KeyCode.None, Palette.ControlFace, 17);
            // The face takes the attack's colour at half strength and the icon the same colour
            // moved 55% towards white, so the icon stands out: a channel of 0.8 becomes 0.4 on the
            // face and 0.91 on the icon.
            button.GetComponent<Image>()!.color = new Color(attack.Color.r * 0.5f, attack.Color.g * 0.5f, attack.Color.b * 0.5f, 0.75f);
            WithIcon(button, HudIcons.Attack(attack.Look)).color = Color.Lerp(attack.Color, Color.white, 0.55f);
            Label(button.transform, "Key", (i + 1).ToString(), new UiRect(0, 1, 12, -12, 22, 22), 16, TextAnchor.MiddleCenter, Palette.Gold, bold: true);

            var sweepObject = new SceneObject("Cooldown", button.transform);
            sweepObject.AddComponent<RectTransform>().Stretch();
            var sweep = sweepObject.AddComponent<Image>();
            sweep.color = new Color(0f, 0f, 0f, 0.6f);
            sweep.sprite = HudIcons.RoundedSquare; // keeps the rounded face's corners
            sweep.type = ImageType.Filled;
            sweep.fillMethod = FillMethod.Radial360;
            sweep.enabled = false;
            var cooldown = button.gameObject.AddComponent<AttackCooldownSweep>();
            cooldown.button = button;
            cooldown.sweep = sweep;

            // Resolved while building, so an attack with an unmatched name throws here and not at
            // the click.
            var operation = Operation(level, attack);
            if (attack == SpecialAttacks.Healing)
            {
                cooldown.freesItself = true;
                button.onClick.AddListener(() => { cooldown.LockSelf(); operation(); });
            }
            else
            {
                button.onClick.AddListener(() => { level.MagicButtonDisable(); operation(); });
            }
            buttons[i] = button;
        }
        return buttons;
    }

    /// <summary>
    /// Matches on nameof, so renaming a level method also changes the string expected here, and the
    /// attack table's Operation must still equal it.
    /// </summary>
    private static Action Operation(LevelHandler level, SpecialAttack attack) => attack.Operation switch
    {
        nameof(LevelHandler.ParticleOneFunction) => level.ParticleOneFunction,
        nameof(LevelHandler.ParticleTwoFunction) => level.ParticleTwoFunction,
        nameof(LevelHandler.NewLightingAttack) => level.NewLightingAttack,
        nameof(LevelHandler.NewKnifeAttack) => level.NewKnifeAttack,
        nameof(LevelHandler.NewMeteorAttack) => level.NewMeteorAttack,
        nameof(LevelHandler.NewISEAttack) => level.NewISEAttack,
        nameof(LevelHandler.NewHealingAttack) => level.NewHealingAttack,
        nameof(LevelHandler.NewLightingCircleAttack) => level.NewLightingCircleAttack,
        nameof(LevelHandler.NewSoftBlueBuffAttack) => level.NewSoftBlueBuffAttack,
        nameof(LevelHandler.NewLightingBoltAttack) => level.NewLightingBoltAttack,
        nameof(LevelHandler.NewEnergyBoltAttack) => level.NewEnergyBoltAttack,
        nameof(LevelHandler.NewPurpleMagicCircleAttack) => level.NewPurpleMagicCircleAttack,
        nameof(LevelHandler.NewBlueShieldAttack) => level.NewBlueShieldAttack,
        nameof(LevelHandler.NewMagicAttack) => level.NewMagicAttack,
        _ => throw new InvalidOperationException($"No attack operation {attack.Operation}."),
    };
}
