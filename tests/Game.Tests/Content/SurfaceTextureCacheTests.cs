/*
 * Checks that painted textures are kept on disk, read back unchanged, and painted again when their
 * file is unusable. SurfaceTextureCache is static, so the constructor points it at this test's own
 * folder and log, and Dispose detaches it. Brick is the way into the cache, and the counter in its
 * paint callback tells a read from a painting.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Surfaces;

namespace Ironshift.Game.Tests.Content;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which keeps other tests in it from
/// changing the static cache settings midway.
/// </summary>
[Collection("Scenes")]
public sealed class SurfaceTextureCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ironshift-surfaces-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new() { EchoToConsole = false };
    /// <summary>
    /// Goes up only when the cache calls the painter, so an unchanged count means the pixels came
    /// from a file.
    /// </summary>
    private int _painted;

    public SurfaceTextureCacheTests() => SurfaceTextureCache.Use(_folder, _log);

    public void Dispose()
    {
        // Detach the static cache first, so that it no longer refers to the closed log or the
        // deleted folder.
        SurfaceTextureCache.Use(null, null);
        _log.Dispose();
        try { Directory.Delete(_folder, true); } catch (DirectoryNotFoundException) { }
    }

    /// <summary>
    /// The seed is in the key text as well as in the painter: seeds 22 and 23 ask for "brick 22"
    /// and "brick 23", two separate entries.
    /// </summary>
    private Sprite Brick(uint seed = 22) => SurfaceTextureCache.GetOrPaint("FacadeBrick", $"brick {seed}", () =>
    {
        _painted++;
        return FacadeTextures.Paint(FacadeTextures.Style.Brick, new Color(0.55f, 0.36f, 0.3f), seed);
    });

    /// <summary>
    /// Assert.Single returns the element it finds, so this also fails when there is no file or more
    /// than one.
    /// </summary>
    private string OnlyFile() => Assert.Single(Directory.GetFiles(_folder, "*.tex"));

    [Fact]
    public void ATexturePaintedOnceIsReadBackPixelForPixel()
    {
        var painted = Brick();
        var kept = Brick();
        Assert.Equal(1, _painted);
        Assert.Equal((painted.Width, painted.Height, painted.Name), (kept.Width, kept.Height, kept.Name));
        Assert.Equal(painted.Pixels, kept.Pixels);
        OnlyFile();

        // Other inputs are another texture, painted and kept beside the first.
        var other = Brick(seed: 23);
        Assert.Equal(2, _painted);
        Assert.NotEqual(painted.Pixels, other.Pixels);
        Assert.Equal(2, Directory.GetFiles(_folder, "*.tex").Length);

        // Without a folder every texture is painted.
        SurfaceTextureCache.Use(null, null);
        Brick();
        Assert.Equal(3, _painted);
    }

    [Theory]
    [InlineData("flipped pixel")]
    [InlineData("cut off")]
    [InlineData("run on")]
    [InlineData("zeroed")]
    [InlineData("another build")]
    [InlineData("empty")]
    public void ADamagedOrForeignFileIsLoggedAndPaintedAgain(string damage)
    {
        var painted = Brick();
        string file = OnlyFile();
        var bytes = File.ReadAllBytes(file);
        // Some cases keep the file's length and change its content, others change the length, so
        // neither check alone would catch them all. The last arm serves "empty".
        bytes = damage switch
        {
            "flipped pixel" => Flip(bytes, bytes.Length - 100),
            "cut off" => bytes[..(bytes.Length - 1000)],
            "run on" => [.. bytes, 1, 2, 3],
            "zeroed" => new byte[bytes.Length],
            "another build" => Flip(bytes, 10),
            _ => [],
        };
        File.WriteAllBytes(file, bytes);

        var again = Brick();
        Assert.Equal(2, _painted);
        Assert.Equal(painted.Pixels, again.Pixels);
        Assert.Contains(_log.Lines, l => l.Contains("cannot be used") && l.Contains("painting it again"));

        // What was painted in its place is sound.
        Assert.Equal(painted.Pixels, Brick().Pixels);
        // The count stays at 2, the first painting and the repair, so this last read came from the
        // replaced file.
        Assert.Equal(2, _painted);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a nonzero mask changes the byte whatever its value was. The caller's array is
        // altered in place.
        bytes[at] ^= 0x40;
        return bytes;
    }
}
