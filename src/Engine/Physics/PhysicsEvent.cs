namespace Ironshift.Engine.Physics;

internal enum PhysicsEventKind { CollisionEnter, CollisionExit, TriggerEnter, TriggerStay, TriggerExit }

/// <summary>An event decided during a step, delivered to scripts after it.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, ContactPair? Contact, TriggerPair? Trigger);
