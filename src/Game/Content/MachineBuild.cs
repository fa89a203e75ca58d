namespace Ironshift.Game.Content;

/// <summary>
/// The build of one machine of the gameplay scene as its body and effects need it (its
/// looks are the model's own design): how broad it is and how high its chest sits.
/// </summary>
public sealed record MachineBuild(float Bulk, float Height);
