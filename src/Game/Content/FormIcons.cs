using Ironshift.Engine.UI;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content;

/// <summary>Faces of the form-switch buttons: a robot, a car and a drone silhouette, drawn once in code.</summary>
public static class FormIcons
{
    private const int Size = 32;

    private static readonly Lazy<Sprite> RobotIcon = new(() => Draw("Robot", (x, y) =>
        (x is >= 12 and < 20 && y is >= 2 and < 9) || (x is >= 9 and < 23 && y is >= 10 and < 21) ||
        (x is >= 5 and < 8 && y is >= 11 and < 20) || (x is >= 24 and < 27 && y is >= 11 and < 20) ||
        (x is >= 10 and < 14 && y is >= 21 and < 30) || (x is >= 18 and < 22 && y is >= 21 and < 30)));

    private static readonly Lazy<Sprite> CarIcon = new(() => Draw("Car", (x, y) =>
        (x is >= 10 and < 22 && y is >= 9 and < 15) || (x is >= 3 and < 29 && y is >= 15 and < 23) ||
        Circle(x, y, 9, 24, 3.5f) || Circle(x, y, 23, 24, 3.5f)));

    private static readonly Lazy<Sprite> DroneIcon = new(() => Draw("Drone", (x, y) =>
        (x is >= 11 and < 21 && y is >= 13 and < 19) || (Math.Abs(x - y) < 2 && x is > 5 and < 27) ||
        (Math.Abs(x + y - 31) < 2 && x is > 5 and < 27) ||
        Circle(x, y, 6, 6, 4f) || Circle(x, y, 25, 6, 4f) || Circle(x, y, 6, 25, 4f) || Circle(x, y, 25, 25, 4f)));

    public static Sprite Robot => RobotIcon.Value;
    public static Sprite Car => CarIcon.Value;
    public static Sprite Drone => DroneIcon.Value;

    private static bool Circle(int x, int y, int cx, int cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    private static Sprite Draw(string name, Func<int, int, bool> inside)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 4;
                byte a = inside(x, y) ? (byte)255 : (byte)0;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = a;
            }
        return new Sprite(Size, Size, pixels, name);
    }
}
