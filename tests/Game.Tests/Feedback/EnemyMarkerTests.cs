/*
 * Checks that EnemyMarkers points at soldiers the camera cannot see and ignores those in view. The
 * test waits for real soldiers to spawn, moves them all in front of the camera and then behind it,
 * and reads the marker count both times.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Feedback;

/// <summary>A soldier behind the camera gets an edge marker at the bottom of the screen; one in view gets none.</summary>
[Collection("Scenes")]
public sealed class EnemyMarkerTests
{
    [Fact]
    public void ASoldierBehindTheCameraIsMarkedAtTheBottomEdgeAndOneInViewIsNot()
    {
        using var run = new GameplayRun(level: 1, randomSeed: 3);
        run.StartLevel();
        // Soldiers arrive some time after the level starts, so this waits up to 20 s for the first
        // and takes the list afterwards.
        Assert.True(run.Host.RunUntil(() => Component.FindObjectsOfType<EnemySoldier>().Length > 0, 20f));
        var markers = Component.FindObjectOfType<EnemyMarkers>()!;
        var cam = Camera.main!.transform;
        var soldiers = Component.FindObjectsOfType<EnemySoldier>();
        // Moves the whole group, since one soldier left out of view would raise a marker and spoil
        // the expected count of zero.
        void PlaceAll(Vector3 at)
        {
            foreach (var s in soldiers) s.transform.position = at;
        }

        PlaceAll(cam.position + cam.forward * 20f);
        run.Host.Step(10);
        // Soldiers and camera may move during the ten steps, so the group is placed again from the
        // camera's current position and read one step later.
        PlaceAll(cam.position + cam.forward * 20f);
        run.Host.Step(1);
        Assert.Equal(0, markers.Shown);

        var behind = cam.position - cam.forward * 15f;
        PlaceAll(behind);
        run.Host.Step(10);
        PlaceAll(cam.position - cam.forward * 15f);
        run.Host.Step(1);
        var tagged = SceneObject.FindGameObjectsWithTag(EnemyMarkers.EnemyTag);
        Assert.True(markers.Shown >= 1, $"{tagged.Length} tagged; soldier at {soldiers[0].transform.position}, camera {cam.position}, tagged[0] at {(tagged.Length > 0 ? tagged[0].transform.position : default)} {(tagged.Length > 0 ? tagged[0].name : "")}");
        var body = markers.bodies[0];
        Assert.True(body.enabled);
        // The offset is well below zero, which puts the marker in the lower part of the screen.
        Assert.True(body.gameObject.GetComponent<RectTransform>()!.anchoredPosition.Y < -100f);
    }
}
