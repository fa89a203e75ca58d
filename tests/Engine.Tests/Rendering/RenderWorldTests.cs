/*
 * Covers which camera and renderers a running scene offers for drawing, and what QualitySettings
 * gives for each level. The scene tests build objects in a TestRuntime, then switch them off or
 * destroy them and look again; the quality tests need no runtime.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void EnabledCameraWithTheHighestDepthIsTheOneThatDraws()
    {
        using var t = new TestRuntime();
        Camera low = null!, high = null!;
        t.Build(() =>
        {
            low = new SceneObject("Low").AddComponent<Camera>();
            high = new SceneObject("High").AddComponent<Camera>();
            high.depth = 5f;
        });
        // Depth decides, not creation order. Disabling the component and deactivating its object
        // are tried separately, as both must hand over to the other camera.
        Assert.Same(high, Camera.main);
        high.enabled = false;
        Assert.Same(low, Camera.main);
        high.enabled = true;
        high.gameObject.SetActive(false);
        Assert.Same(low, Camera.main);
        Component.Destroy(low.gameObject);
        // Destruction is looked at after a step, whereas switching off must show at once.
        t.Step();
        Assert.Null(Camera.main);
    }

    [Fact]
    public void RenderersAreIndexedWhileActive()
    {
        using var t = new TestRuntime();
        MeshRenderer r = null!;
        t.Build(() =>
        {
            var root = new SceneObject("Robot");
            r = new SceneObject("Arm", root.transform).AddComponent<MeshRenderer>();
            r.mesh = Primitives.Cube;
        });
        var world = RenderWorld.Of(t.Runtime);
        Assert.Equal(1, world.Renderers.Count);
        // Switches off the parent, not the renderer's own object, so the index has to follow
        // activity inherited down the hierarchy.
        r.transform.parent!.gameObject.SetActive(false);
        Assert.Equal(0, world.Renderers.Count);
        r.transform.parent!.gameObject.SetActive(true);
        Assert.Same(r, world.Renderers[0]);
        Component.Destroy(r.transform.parent!.gameObject);
        t.Step();
        Assert.Equal(0, world.Renderers.Count);
    }

    [Theory]
    [InlineData("low", true, QualityLevel.Low)]
    [InlineData(" HIGH ", true, QualityLevel.High)]
    [InlineData("ultra", false, QualityLevel.Medium)]
    [InlineData(null, false, QualityLevel.Medium)]
    public void QualityNamesParse(string? text, bool ok, QualityLevel expected)
    {
        // Case and surrounding spaces are ignored. A failed parse, null included, still sets level
        // to Medium, so callers can use the result as a default.
        Assert.Equal(ok, QualitySettings.TryParse(text, out var level));
        Assert.Equal(expected, level);
    }

    [Fact]
    public void QualityLevelsCostDifferently()
    {
        var q = new QualitySettings();
        q.Set(QualityLevel.Low);
        // Copied into a tuple because the same settings object is changed to High next.
        var low = (q.RenderScale, q.ParticleScale, q.DrawDistanceScale);
        q.Set(QualityLevel.High);
        Assert.True(q.RenderScale > low.RenderScale && q.ParticleScale > low.ParticleScale && q.DrawDistanceScale > low.DrawDistanceScale);
    }

    // LOW keeps the blob shadows and draws no map; MEDIUM and HIGH draw the sun's map
    // (HIGH sharper) instead of blobs, never both. LOW shows flat colours; bloom is HIGH's alone.
    [Theory]
    [InlineData(QualityLevel.Low, 0, true, false, false)]
    [InlineData(QualityLevel.Medium, 768, false, true, false)]
    [InlineData(QualityLevel.High, 2048, false, true, true)]
    public void EachQualityLevelPicksItsShadowsAndSurfaces(QualityLevel level, int mapSize, bool blobs, bool textures, bool bloom)
    {
        var q = new QualitySettings();
        q.Set(level);
        Assert.Equal((mapSize, blobs, textures, bloom), (q.ShadowMapSize, q.BlobShadows, q.SurfaceTextures, q.Bloom));
    }
}
