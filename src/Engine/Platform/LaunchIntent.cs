namespace Ironshift.Engine.Platform;

/// <summary>What starts an installed app: its package name and the configured program with its arguments.</summary>
public sealed record LaunchIntent(string Package, IReadOnlyList<string> Command);
