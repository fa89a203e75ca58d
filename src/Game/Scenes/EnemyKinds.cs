using Ironshift.Engine.Scenes;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Scenes;

/// <summary>The enemy templates of the gameplay scene, made once per load.</summary>
public sealed record EnemyKinds(Template[] Soldiers, Template Drone, Template Car, Template BossCar, Template Boss, Template Shell);
