using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Effects;

/// <summary>
/// Particle pictures drawn once in code: a lumpy smoke puff, so smoke does not read as a row
/// of dots, and a star-shaped flash for muzzles.
/// </summary>
public static class EffectSprites
{
    private const int Size = 32;

    private static readonly Lazy<Sprite> PuffSprite = new(DrawPuff);

    public static Sprite Puff => PuffSprite.Value;

    private static readonly Lazy<Sprite> FlashSprite = new(DrawFlash);

    /// <summary>A hot centre with a few tapering rays; drawn additively, each particle turned its own way.</summary>
    public static Sprite Flash => FlashSprite.Value;

    private static Sprite DrawFlash() => Paint("MuzzleFlash", static (dx, dy, r, angle) =>
    {
        // Five rays of unequal length, sharp across and fading along their length,
        // round a hot centre. White, the glow in the alpha: drawn added, it shows the
        // particle's own colour at full strength where the alpha is high.
        float across = MathF.Pow(MathF.Abs(MathF.Cos(angle * 2.5f)), 8f);
        float reach = 0.8f + 0.2f * MathF.Sin(angle * 2.5f + 1.1f);
        float ray = across * Math.Clamp(1f - r / reach, 0f, 1f);
        float core = MathF.Pow(Math.Clamp(1f - r / 0.55f, 0f, 1f), 1.2f);
        return (255, (byte)(255 * Math.Clamp(core * 1.3f + ray, 0f, 1f)));
    });

    // A soft disc whose rim wobbles with a few overlapping lobes and whose inside is mottled.
    private static Sprite DrawPuff() => Paint("SmokePuff", static (dx, dy, r, angle) =>
    {
        float rim = 0.82f + 0.1f * MathF.Sin(angle * 3f + 0.7f) + 0.06f * MathF.Sin(angle * 5f + 2.1f);
        float edge = Math.Clamp((rim - r) / 0.35f, 0f, 1f);
        float mottle = 0.8f + 0.2f * MathF.Sin(dx * 7.3f + 1.3f) * MathF.Sin(dy * 6.1f + 0.4f);
        float shade = 0.82f + 0.18f * (1f - r);
        return ((byte)(255 * Math.Clamp(shade, 0f, 1f)), (byte)(255 * Math.Clamp(edge * edge * mottle, 0f, 1f)));
    });

    /// <summary>
    /// A grey picture from a rule of each pixel's offset from the centre (-1..1 on each axis),
    /// its distance and its angle, giving the grey and the alpha.
    /// </summary>
    private static Sprite Paint(string name, Func<float, float, float, float, (byte Grey, byte Alpha)> pixel)
    {
        var pixels = new byte[Size * Size * 4];
        float c = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c;
                var (grey, alpha) = pixel(dx, dy, MathF.Sqrt(dx * dx + dy * dy), MathF.Atan2(dy, dx));
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = grey;
                pixels[i + 3] = alpha;
            }
        return new Sprite(Size, Size, pixels, name);
    }
}
