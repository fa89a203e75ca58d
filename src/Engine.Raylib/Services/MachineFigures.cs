/*
 * Draws the three machine forms from plain shapes, with no state kept between calls: the same
 * arguments give the same pose, and the caller makes it move by passing a growing time. Each
 * figure divides its size into ten units and places its parts by them, so it scales as a whole.
 * Parts drawn later cover earlier ones, so the order of calls matters.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Services;

/// <summary>Flat drawings of the machine's three forms for the advert creatives, animated by a phase in seconds.</summary>
internal static class MachineFigures
{
    private static readonly Color Steel = new(176, 188, 204, 255);
    private static readonly Color Dark = new(60, 68, 84, 255);

    /// <summary>The robot walking in place, centred at (x, y), <paramref name="size"/> pixels tall.</summary>
    public static void Robot(float x, float y, float size, float t, Color accent)
    {
        // The swing reaches 0.35 radians, about 20 degrees, each way, with a full stride in about
        // 1.05 seconds.
        float u = size / 10f, swing = MathF.Sin(t * 6f) * 0.35f;
        float hip = y + u * 1.5f;
        // Legs come before the body, which hides their tops. Each arm swings against the leg on
        // its side.
        Limb(x - u * 0.8f, hip, u * 3.4f, u * 0.9f, swing, Dark);
        Limb(x + u * 0.8f, hip, u * 3.4f, u * 0.9f, -swing, Dark);
        DrawRectangleRounded(new Rectangle(x - u * 2f, y - u * 2.6f, u * 4f, u * 4.4f), 0.2f, 4, Steel);
        DrawRectangle((int)(x - u * 1.2f), (int)(y - u * 1.6f), (int)(u * 2.4f), (int)(u * 0.7f), accent);
        Limb(x - u * 2.4f, y - u * 2.2f, u * 3f, u * 0.8f, -swing, Steel);
        Limb(x + u * 2.4f, y - u * 2.2f, u * 3f, u * 0.8f, swing, Steel);
        DrawRectangleRounded(new Rectangle(x - u * 1.1f, y - u * 4.4f, u * 2.2f, u * 1.7f), 0.3f, 4, Steel);
        DrawRectangle((int)(x - u * 0.7f), (int)(y - u * 3.9f), (int)(u * 1.4f), (int)(u * 0.4f), accent);
    }

    /// <summary>The car form from the side, wheels turning.</summary>
    public static void Car(float x, float y, float size, float t, Color accent)
    {
        // For the car, size is the length: the body is ten units wide.
        float u = size / 10f;
        DrawRectangleRounded(new Rectangle(x - u * 5f, y - u * 1.6f, u * 10f, u * 2.4f), 0.35f, 6, Steel);
        DrawRectangleRounded(new Rectangle(x - u * 2.6f, y - u * 3.2f, u * 5f, u * 1.9f), 0.4f, 6, Steel);
        DrawRectangle((int)(x - u * 2f), (int)(y - u * 2.8f), (int)(u * 1.8f), (int)(u * 1.2f), new Color(90, 140, 200, 255));
        DrawRectangle((int)(x + u * 0.2f), (int)(y - u * 2.8f), (int)(u * 1.8f), (int)(u * 1.2f), new Color(90, 140, 200, 255));
        DrawRectangle((int)(x + u * 4f), (int)(y - u * 1f), (int)(u * 0.9f), (int)(u * 0.5f), accent);
        // Steps from -1 to 1, giving one wheel on each side of the centre.
        for (int side = -1; side <= 1; side += 2)
        {
            float wx = x + side * u * 3f;
            DrawCircleV(new Vector2(wx, y + u * 0.9f), u * 1.2f, Dark);
            float a = -t * 12f;
            // The spoke joins two opposite points of the wheel, so it turns about the hub.
            DrawLineEx(new Vector2(wx + MathF.Cos(a) * u, y + u * 0.9f + MathF.Sin(a) * u),
                new Vector2(wx - MathF.Cos(a) * u, y + u * 0.9f - MathF.Sin(a) * u), u * 0.3f, Steel);
        }
    }

    /// <summary>The drone form hovering, rotors spinning.</summary>
    public static void Drone(float x, float y, float size, float t, Color accent)
    {
        float u = size / 10f;
        // Changing y itself makes the whole drone bob together, by 0.6 units each way.
        y += MathF.Sin(t * 2.5f) * u * 0.6f;
        DrawLineEx(new Vector2(x - u * 4.5f, y - u * 0.5f), new Vector2(x + u * 4.5f, y - u * 0.5f), u * 0.6f, Dark);
        DrawRectangleRounded(new Rectangle(x - u * 2f, y - u * 1.4f, u * 4f, u * 2.2f), 0.5f, 6, Steel);
        DrawCircleV(new Vector2(x, y - u * 0.3f), u * 0.6f, accent);
        for (int side = -1; side <= 1; side += 2)
        {
            float rx = x + side * u * 4.5f;
            // Half the rotor's drawn width, from 0.3 to 2.9 units; the absolute value keeps it
            // positive and the added part keeps it from vanishing.
            float w = MathF.Abs(MathF.Cos(t * 30f)) * u * 2.6f + u * 0.3f;
            DrawRectangle((int)(rx - w), (int)(y - u * 1.4f), (int)(w * 2f), (int)(u * 0.35f), Steel);
            DrawRectangle((int)(rx - u * 0.2f), (int)(y - u * 1.4f), (int)(u * 0.4f), (int)(u * 1f), Dark);
        }
    }

    /// <summary>
    /// The origin at the middle of the top edge makes (x, y) the joint that the limb hangs and
    /// turns from. The factor turns radians into the degrees raylib expects: 0.35 becomes about 20.
    /// </summary>
    private static void Limb(float x, float y, float length, float width, float angle, Color color) =>
        DrawRectanglePro(new Rectangle(x, y, width, length), new Vector2(width / 2f, 0f), angle * 57.2958f, color);
}
