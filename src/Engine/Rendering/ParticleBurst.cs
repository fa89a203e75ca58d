namespace Ironshift.Engine.Rendering;

/// <summary>A number of particles emitted at once at a time in the system's cycle, repeated cycles times (0 = every cycle of a loop).</summary>
public readonly record struct ParticleBurst(float time, int count, int cycles = 1, float interval = 0.1f);
