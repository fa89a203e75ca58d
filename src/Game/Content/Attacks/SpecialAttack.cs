using Ironshift.Engine.Core;

namespace Ironshift.Game.Content.Attacks;

/// <summary>
/// One special attack as the HUD and the effects know it: the level controller's button
/// operation, the button's caption, the effect array it plays (none for the beam), how far
/// in front of the robot the effect lands (where its blast goes off), its colour and look.
/// </summary>
public sealed record SpecialAttack(string Operation, string Caption, string? EffectField, float Reach, Color Color, AttackLook Look);
