using System.Security.Cryptography;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Surfaces;

namespace Ironshift.Game.Tests.Content;

public class SurfaceTexturesTests
{
    private static readonly Dictionary<string, Func<uint, Sprite>> Generators = new()
    {
        ["junction"] = seed => GroundTextures.Junction(CityLayout.Pitch, CityLayout.RoadWidth, new Color(0.2f, 0.21f, 0.23f), seed),
        ["paving"] = GroundTextures.Paving,
        ["grass"] = GroundTextures.Grass,
        ["asphalt"] = GroundTextures.Asphalt,
        ["paint"] = MachineTextures.PaintWear,
        ["metal"] = MachineTextures.BrushedMetal,
        ["brick"] = seed => FacadeTextures.Paint(FacadeTextures.Style.Brick, new Color(0.55f, 0.36f, 0.3f), seed),
        ["glass"] = seed => FacadeTextures.Paint(FacadeTextures.Style.Glass, new Color(0.4f, 0.5f, 0.6f), seed),
    };

    private static string PixelHash(Sprite s) => Convert.ToHexString(SHA256.HashData(s.Pixels))[..16];

    /// <summary>
    /// The same seed paints the same pixels in every process and on every machine (no
    /// process-random hashing, no floating-point order that differs between runs). A change
    /// to a generator's look changes its pinned hash: paint it, look at it, then update the table.
    /// </summary>
    [Theory]
    [InlineData("junction", "B4ADDBFD827B3C09")]
    [InlineData("paving", "2239013B6F0C60F4")]
    [InlineData("grass", "76BB4F8C43390CBC")]
    [InlineData("asphalt", "163C8B0BA757FFE4")]
    [InlineData("paint", "5FFE77AEFC6C15FA")]
    [InlineData("metal", "0189A9FD50FC4B4B")]
    [InlineData("brick", "BEF0999D9E0E945F")]
    [InlineData("glass", "2C7026AE5A9D01B5")]
    public void EachGeneratorPaintsTheSamePixelsForASeedAndOthersForAnother(string name, string pinned)
    {
        var paint = Generators[name];
        string first = PixelHash(paint(5));
        Assert.Equal(first, PixelHash(paint(5)));
        Assert.NotEqual(first, PixelHash(paint(6)));
        Assert.Equal(pinned, first);
    }

    private static Color At(Sprite s, float u, float v)
    {
        int x = Math.Clamp((int)(u * s.Width), 0, s.Width - 1), y = Math.Clamp((int)(v * s.Height), 0, s.Height - 1);
        int i = (y * s.Width + x) * 4;
        return new Color(s.Pixels[i] / 255f, s.Pixels[i + 1] / 255f, s.Pixels[i + 2] / 255f);
    }

    /// <summary>
    /// The tile is laid every pitch with its middle on a junction, so the crossings must sit on
    /// the road just outside the junction on all four arms, and the centre line along each arm.
    /// </summary>
    [Fact]
    public void TheRoadTilePutsCrossingsOnEveryArmAndCentreLinesAlongThem()
    {
        var tile = GroundTextures.Junction(CityLayout.Pitch, CityLayout.RoadWidth, new Color(0.2f, 0.21f, 0.23f), 11);
        float metre = 1f / CityLayout.Pitch, half = CityLayout.RoadWidth / 2f;
        // Across each arm the crossing's stripes alternate paint and asphalt.
        foreach (var (du, dv) in new[] { (0f, 1f), (0f, -1f), (1f, 0f), (-1f, 0f) })
        {
            float along = (half + 2f) * metre;
            var bright = new List<float>();
            for (float s = -half + 1.3f; s < half - 1f; s += 0.6f)
            {
                float u = 0.5f + du * along + dv * s * metre, v = 0.5f + dv * along + du * s * metre;
                bright.Add(At(tile, u, v).g);
            }
            Assert.True(bright.Max() > 0.6f && bright.Min() < 0.3f, $"no crossing on the arm ({du}, {dv}): {string.Join(", ", bright.Select(b => b.ToString("F2")))}");
        }
        // A dash of the centre line 15 m out along an arm is yellow; beside it lies asphalt.
        var line = Enumerable.Range(0, 12).Select(k => At(tile, 0.5f, 0.5f + (half + 6f + k * 0.5f) * metre)).ToList();
        Assert.True(line.Any(c => c.r > 0.6f && c.b < 0.4f), string.Join(" ", line));
        Assert.True(At(tile, 0.5f + 2f * metre, 0.5f + 20f * metre).r < 0.35f);
    }

    [Fact]
    public void FacadesLightSomeRoomsAndNoWall()
    {
        var facade = FacadeTextures.Paint(FacadeTextures.Style.Stone, new Color(0.62f, 0.6f, 0.56f), 21);
        int lit = 0, windows = FacadeTextures.Cells * FacadeTextures.Cells;
        for (int floor = 0; floor < FacadeTextures.Cells; floor++)
            for (int bay = 0; bay < FacadeTextures.Cells; bay++)
            {
                int x = bay * FacadeTextures.CellPixels + FacadeTextures.CellPixels / 2 - 3;
                int y = floor * FacadeTextures.CellPixels + 12;
                if (facade.Pixels[(y * facade.Width + x) * 4 + 3] < 200) lit++;
                // The wall between windows (the cell's left edge) never glows.
                Assert.Equal(255, facade.Pixels[((y) * facade.Width + bay * FacadeTextures.CellPixels + 1) * 4 + 3]);
            }
        Assert.InRange(lit, windows / 6, windows * 2 / 3);
    }
}
