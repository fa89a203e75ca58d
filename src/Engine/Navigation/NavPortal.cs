using System.Numerics;

namespace Ironshift.Engine.Navigation;

/// <summary>A shared border between two rectangles that agents may cross; A and B are plan (x, z) points.</summary>
internal struct NavPortal
{
    public int RectA, RectB;
    public Vector2 A, B;

    public int Other(int rect) => rect == RectA ? RectB : RectA;
}
