using Ironshift.Engine.Core;

namespace Ironshift.Game.Content;

/// <summary>How one machine looks: colours and build, shared by its robot, car and drone forms.</summary>
public sealed record MachineLook(string Name, Color Body, Color Trim, Color Glow, float Bulk, float Height);
