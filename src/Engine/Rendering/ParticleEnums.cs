/*
 * Options that choose ParticleSystem's spawn shape, simulation space and stop behaviour.
 */
namespace Ironshift.Engine.Rendering;

public enum ParticleShape { Cone, Sphere, Hemisphere, Box }

public enum ParticleSimulationSpace { World, Local }

public enum ParticleStopBehavior { StopEmitting, StopEmittingAndClear }
