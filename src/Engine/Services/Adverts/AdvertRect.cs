using System.Numerics;

namespace Ironshift.Engine.Services.Adverts;

/// <summary>A rectangle in window pixels, top-left origin.</summary>
public readonly record struct AdvertRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}
