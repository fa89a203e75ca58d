/*
 * Checks that HitFlash makes a struck soldier glow and then gives every renderer back the material
 * it had. The materials are recorded before the first hit and compared after 30 steps.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Feedback;

[Collection("Scenes")]
public sealed class HitFlashTests
{
    [Fact]
    public void AStruckSoldierGlowsBrieflyThenWearsItsOwnMaterialsAgain()
    {
        using var run = new GameplayRun(level: 1, randomSeed: 3);
        run.StartLevel();
        Assert.True(run.Host.RunUntil(() => Component.FindObjectsOfType<EnemySoldier>().Length > 0, 20f));
        var soldier = Component.FindObjectsOfType<EnemySoldier>()[0].gameObject;
        var renderers = soldier.GetComponentsInChildren<MeshRenderer>();
        // Kept in renderer order, so the final comparison also catches materials returned to the
        // wrong part.
        var own = renderers.Select(r => r.material).ToArray();

        HitFlash.On(soldier);
        HitFlash.On(soldier); // a second hit while glowing must not take the glow for the own material
        Assert.All(renderers, r => Assert.True(r.material!.emission.r > 0.3f));
        run.Host.Step(30);
        Assert.Equal(own, renderers.Select(r => r.material).ToArray());
    }
}
