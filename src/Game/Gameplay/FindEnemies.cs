using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>Scene data of an older target finder: the fields stay so scenes that set them keep loading; nothing reads them.</summary>
public sealed class FindEnemies : Script
{
    public SceneObject[] Enemies;
    public SceneObject closetEnemy;
    public float distanceToEnemy;
    public SceneObject TargetLock;
    public Button targetBtn;
}
