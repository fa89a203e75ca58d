/*
 * Moves one counter round the waypoint array and derives the rest from it: which detector is on,
 * which colours show and when the lap clock runs. Start collects the children and arms the first
 * waypoint; after that each call to PassedThroughThisPoint darkens the current waypoint, steps the
 * counter and arms the following one. Passing waypoint 0 starts the LapTimer routine and passing
 * the last one stops it, leaving lapTime readable until the next lap begins. LapBoard follows by
 * polling ActiveIndex and through the static listener.
 */
using System.Collections;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Game.FreeRide;

/// <summary>
/// A circuit of waypoints (the manager's direct children, in order). One is active (lit,
/// its detector armed), the next is announced, the rest are dark. Passing the last one
/// completes a lap: the best lap is kept when beaten and the static listener is told.
/// </summary>
public sealed class TrackManager : Script
{
    public delegate void TrackManagerStatus();

    /// <summary>Called at every completed lap, a new best or not.</summary>
    public static TrackManagerStatus? onTrackManagerFinished;

    private int waypointCounter;
    public Transform[] waypointArray = Array.Empty<Transform>();
    public Color inactiveWaypointColor = new(0.15f, 0.15f, 0.2f);
    public Color nextWaypointColor = new(1f, 0.7f, 0.1f);
    public Color activeWaypointColor = new(0.1f, 1f, 0.6f);
    public float lightRange = 10f;
    public float waypointSound = 0.2f;
    /// <summary>
    /// Starts high so that a first lap under 999 seconds counts as a best; an equal time does not
    /// replace it.
    /// </summary>
    public float bestLapTime = 999f;
    public float lapTime;
    /// <summary>
    /// Set only between passing waypoint 0 and passing the last one, which is what LapRunning
    /// reports.
    /// </summary>
    private Routine? myMethod;
    public Text? bestLapTime_UI, lapTime_UI;
    public Template? waypointPrefab;

    public int ActiveIndex => waypointCounter;
    public bool LapRunning => myMethod != null;

    /// <summary>"12.50 sec": two decimals and " sec".</summary>
    public static string Format(float seconds) => seconds.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + " sec";

    protected override void Awake()
    {
        if (transform.childCount == 0) gameObject.SetActive(false);
    }

    protected override void Start()
    {
        FindWayPoints();
        // Every detector goes off first, whatever state the scene left it in, so that
        // ActivateCurrent leaves just one armed.
        foreach (var w in waypointArray) Detector(w)?.SetActive(false);
        ActivateCurrent();
    }

    public void FindWayPoints()
    {
        if (waypointArray.Length != transform.childCount) waypointArray = new Transform[transform.childCount];
        for (int i = 0; i < waypointArray.Length; i++) waypointArray[i] = transform.GetChild(i);
    }

    /// <summary>
    /// The counter decides which waypoint counts as passed, not the argument, so call this only for
    /// the armed one.
    /// </summary>
    public void PassedThroughThisPoint(Transform _waypoint)
    {
        if (waypointArray.Length == 0) return;
        var current = waypointArray[waypointCounter];
        Detector(current)?.SetActive(false);
        Colour(current, inactiveWaypointColor);
        waypointCounter = (waypointCounter + 1) % waypointArray.Length;
        if (waypointCounter == 0)
        {
            // The listener has to run before the best time is updated, because LapBoard compares
            // lapTime with bestLapTime itself. With a best of 65 and a lap of 62.4 it sees 62.4 <
            // 65; after the update it would see 62.4 < 62.4 and miss the new best.
            onTrackManagerFinished?.Invoke();
            StopRoutine(myMethod);
            myMethod = null;
            if (lapTime < bestLapTime)
            {
                bestLapTime = lapTime;
                if (bestLapTime_UI != null) bestLapTime_UI.text = Format(bestLapTime);
            }
        }
        else if (waypointCounter == 1)
        {
            StopRoutine(myMethod);
            myMethod = StartRoutine(LapTimer());
        }
        ActivateCurrent();
    }

    private void ActivateCurrent()
    {
        if (waypointArray.Length == 0) return;
        var current = waypointArray[waypointCounter];
        Detector(current)?.SetActive(true);
        Colour(current, activeWaypointColor);
        int next = (waypointCounter + 1) % waypointArray.Length;
        // A lone waypoint is its own next; going on would switch off the detector just armed.
        if (next == waypointCounter) return;
        Detector(waypointArray[next])?.SetActive(false);
        Colour(waypointArray[next], nextWaypointColor);
    }

    private IEnumerator LapTimer()
    {
        lapTime = 0f;
        while (true)
        {
            yield return Wait.EndOfFrame;
            lapTime += Time.deltaTime;
            if (lapTime_UI != null) lapTime_UI.text = Format(lapTime);
        }
    }

    /// <summary>
    /// Setting lightRange changes nothing by itself; this call copies it to the lights directly
    /// under each waypoint's "lights" group.
    /// </summary>
    public void LightRangeUpdate()
    {
        foreach (var w in waypointArray)
        {
            var lights = w.Find("lights");
            if (lights == null) continue;
            // Runs every frame: an index loop, as a foreach over the list would box an enumerator.
            var children = lights.Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i].gameObject.GetComponent<Light>() is { } light) light.range = lightRange;
        }
    }

    public void WaypointSoundLevel()
    {
        foreach (var w in waypointArray)
            if (w.Find("sound")?.gameObject.GetComponent<AudioSource>() is { } source) source.volume = waypointSound;
    }

    /// <summary>
    /// The new waypoint sits at the manager's origin and joins the circuit only once FindWayPoints
    /// has refilled waypointArray. Returns null without a prefab.
    /// </summary>
    public SceneObject? CreateWaypoint()
    {
        if (waypointPrefab == null) return null;
        var made = waypointPrefab.Instantiate(transform);
        made.transform.localPosition = System.Numerics.Vector3.Zero;
        made.transform.localRotation = System.Numerics.Quaternion.Identity;
        made.transform.localScale = System.Numerics.Vector3.One;
        return made;
    }

    /// <summary>The neon pipes' material and every light of the "lights" group take the colour.</summary>
    public static void Colour(Transform waypoint, Color c)
    {
        if (waypoint.Find("NeonPipes")?.gameObject.GetComponent<MeshRenderer>() is { material: { } m })
        {
            m.color = c;
            m.emission = c;
        }
        var lights = waypoint.Find("lights");
        if (lights == null) return;
        foreach (var l in lights.Children)
            if (l.gameObject.GetComponent<Light>() is { } light) light.color = c;
    }

    private static SceneObject? Detector(Transform waypoint) => waypoint.Find("Detector")?.gameObject;
}
