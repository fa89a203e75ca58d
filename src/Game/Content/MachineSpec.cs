namespace Ironshift.Game.Content;

/// <summary>
/// One machine of the roster as the garage sells it and the gameplay scene builds it: its
/// name, price in cash, rewarded videos that unlock it instead, how fast it moves in every
/// form (1 = the first machine), how many pellets its shotgun (and its drone's bomb bay)
/// fires at once, how many missile pods its robot carries, and its build.
/// </summary>
public sealed record MachineSpec(string Name, int Price, int Videos, float Speed, int Pellets, int Pods, MachineBuild Build);
