/*
 * Supplies the fixed captions, offset and tint for collected pick-ups; the amounts are literal
 * text, not computed from the rewards.
 */
using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Content;

/// <summary>What a pick-up says when collected.</summary>
public static class PickupMessages
{
    public const string Cash = "+200 CASH";
    public const string Health = "POWER FULL";
    public const string Time = "+45 SECONDS";
    public static readonly Vector3 Lift = new(0f, 1.5f, 0f);
    public static readonly Color Color = new(0.55f, 1f, 0.6f);
}
