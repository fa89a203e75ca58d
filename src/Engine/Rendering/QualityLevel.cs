/*
 * Quality steps from which QualitySettings derives rendering costs.
 */
namespace Ironshift.Engine.Rendering;

/// <summary>
/// Values double as indexes into QualitySettings.names, so keep both orders matched.
/// </summary>
public enum QualityLevel { Low = 0, Medium = 1, High = 2 }
