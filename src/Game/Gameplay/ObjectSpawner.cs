using Ironshift.Engine.Core;

namespace Ironshift.Game.Gameplay;

/// <summary>A marker some scenes carry on their spawn props; it has no fields and does nothing.</summary>
public sealed class ObjectSpawner : Script
{
}
