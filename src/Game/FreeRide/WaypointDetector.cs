/*
 * Reports a player's passage through a waypoint to the circuit. Awake finds the TrackManager by
 * object name and the pass sound on a sibling named "sound", then makes its own collider a
 * trigger; OnTriggerEnter plays the sound and hands the waypoint over.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.FreeRide;

/// <summary>The trigger on a waypoint's "Detector" child: a player passing through moves the circuit on.</summary>
public sealed class WaypointDetector : Script, ITriggerListener
{
    private TrackManager? trackManager;
    private Collider? thisCollider;
    private AudioSource? passSound;

    protected override void Awake()
    {
        // Each lookup has its own try, so a missing manager or sound is logged and the rest of
        // Awake still runs.
        try
        {
            trackManager = (SceneObject.Find("TrackManager") ?? throw new InvalidOperationException("no scene object named TrackManager")).GetComponent<TrackManager>()
                ?? throw new InvalidOperationException("the TrackManager object has no TrackManager");
        }
        catch (Exception e) { Debug.LogError("Did not found TrackManager by name, try checking your track manager name. ->" + e.Message); }
        try
        {
            passSound = (transform.parent?.Find("sound") ?? throw new InvalidOperationException("the waypoint has no sound child")).gameObject.GetComponent<AudioSource>()
                ?? throw new InvalidOperationException("the sound child has no sound source");
        }
        catch (Exception e) { Debug.LogError("Did not found sound gameobject. -> " + e.Message); }
        thisCollider = GetComponent<Collider>();
        if (thisCollider != null) thisCollider.isTrigger = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        // The tag is read from the root, since the collider that enters may belong to a child of
        // the machine.
        if (!other.transform.root.gameObject.CompareTag("Player")) return;
        passSound?.Play();
        // The circuit is given the parent, as this script sits on the waypoint's child.
        if (trackManager != null && transform.parent != null) trackManager.PassedThroughThisPoint(transform.parent);
    }
}
