using System.Numerics;

namespace Ironshift.Engine.UI;

/// <summary>A rectangle in canvas units, (X, Y) its bottom-left corner.</summary>
public readonly record struct CanvasRect(float X, float Y, float W, float H)
{
    public Vector2 Center => new(X + W / 2, Y + H / 2);
    public float XMax => X + W;
    public float YMax => Y + H;

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
}
