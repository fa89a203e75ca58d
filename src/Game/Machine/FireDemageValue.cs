using Ironshift.Engine.Core;

namespace Ironshift.Game.Machine;

/// <summary>
/// The damage a player's shot carries: how much of an enemy vehicle's or boss's health bar
/// (1 full) one hit removes. Soldiers ignore it; one "fire" contact kills them.
/// </summary>
public sealed class FireDemageValue : Script
{
    public float demagevalue;
}
