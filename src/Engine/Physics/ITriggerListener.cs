namespace Ironshift.Engine.Physics;

/// <summary>
/// A component that hears another collider entering, staying in and leaving a trigger of
/// its object. Each moment has an empty default, so a script writes only the ones it needs.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other) { }

    void OnTriggerStay(Collider other) { }

    void OnTriggerExit(Collider other) { }
}
