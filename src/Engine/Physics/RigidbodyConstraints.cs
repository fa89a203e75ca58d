namespace Ironshift.Engine.Physics;

/// <summary>Rotations a body may not make, about the world axes (a walking robot freezes X and Z so it cannot tip over).</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
}
