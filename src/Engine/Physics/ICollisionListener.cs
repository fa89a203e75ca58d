namespace Ironshift.Engine.Physics;

/// <summary>
/// A component that hears the collisions of its object (and of the colliders on children
/// of its rigidbody). Each moment has an empty default, so a script writes only the ones it needs.
/// </summary>
public interface ICollisionListener
{
    /// <summary>Its collider first touched another.</summary>
    void OnCollisionEnter(Collision collision) { }

    /// <summary>Its collider stopped touching another.</summary>
    void OnCollisionExit(Collision collision) { }
}
