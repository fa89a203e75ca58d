namespace Ironshift.Engine.Navigation;

/// <summary>A volume that marks the surface inside it as walkable, not walkable or water.</summary>
public readonly record struct NavAreaBox(NavObstacleBox Volume, NavAreaKind Kind);
