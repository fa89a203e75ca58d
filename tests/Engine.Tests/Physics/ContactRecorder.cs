/*
 * Keeps the events in one list per kind, while Log holds enters and exits of both kinds in the
 * order they arrived. Each callback records first and calls React last, so a reaction finds its
 * own event at the end of the list and may destroy the other object after its name has been read.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Tests.Physics;

/// <summary>Writes down every contact and trigger call its object receives; an optional reaction runs inside the call.</summary>
public sealed class ContactRecorder : Script, ICollisionListener, ITriggerListener
{
    public readonly List<Collision> Enters = new();
    public readonly List<Collision> Exits = new();
    public readonly List<Collider> TriggerEnters = new();
    public readonly List<Collider> TriggerStays = new();
    public readonly List<Collider> TriggerExits = new();
    public readonly List<string> Log = new();
    /// <summary>
    /// Receives this recorder and the event's name, such as "enter" or "trigger exit"; null means
    /// no reaction.
    /// </summary>
    public Action<ContactRecorder, string>? React;

    public void OnCollisionEnter(Collision collision)
    {
        Enters.Add(collision);
        Log.Add("enter " + collision.gameObject.name);
        React?.Invoke(this, "enter");
    }

    public void OnCollisionExit(Collision collision)
    {
        Exits.Add(collision);
        Log.Add("exit " + collision.gameObject.name);
        React?.Invoke(this, "exit");
    }

    public void OnTriggerEnter(Collider other)
    {
        TriggerEnters.Add(other);
        Log.Add("trigger enter " + other.gameObject.name);
        React?.Invoke(this, "trigger enter");
    }

    /// <summary>
    /// Stays go into their list but not into Log.
    /// </summary>
    public void OnTriggerStay(Collider other)
    {
        TriggerStays.Add(other);
        React?.Invoke(this, "trigger stay");
    }

    public void OnTriggerExit(Collider other)
    {
        TriggerExits.Add(other);
        Log.Add("trigger exit " + other.gameObject.name);
        React?.Invoke(this, "trigger exit");
    }
}
