using System.Numerics;

namespace Ironshift.Engine.UI;

/// <summary>One pointer (the mouse, a finger) in window pixels from the bottom-left, and whether it is pressed.</summary>
public readonly record struct PointerInput(int Id, Vector2 Position, bool Down);
