namespace Ironshift.Engine.Core;

/// <summary>Where the frame that swaps a scene in spends its time, in milliseconds.</summary>
public readonly record struct SceneSwapTimes(double ClearMs, double BuildMs, double WakeMs, double ModulesMs, int Collections);
