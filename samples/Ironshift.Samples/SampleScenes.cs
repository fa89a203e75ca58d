using Ironshift.Engine.Core;
using Ironshift.Samples.Parade;
using Ironshift.Samples.PhysicsLab;
using Ironshift.Samples.PromoArt;
using Ironshift.Samples.Showcase;

namespace Ironshift.Samples;

/// <summary>
/// The scenes that show the engine rather than play the game: every widget, particle and model
/// (Showcase), bodies, triggers and agents (PhysicsLab), the studio that draws the promotion
/// art (PromoArt) and every enemy and street model lined up (ModelParade). The window opens them with --scene; the game's own catalog does not list them.
/// </summary>
public static class SampleScenes
{
    public static SceneCatalog AddTo(SceneCatalog catalog)
    {
        catalog.Add(ShowcaseScene.Name, ShowcaseScene.Build);
        catalog.Add(PhysicsLabScene.Name, PhysicsLabScene.Build);
        catalog.Add(PromoArtScene.Name, PromoArtScene.Build);
        catalog.Add(ModelParadeScene.Name, ModelParadeScene.Build);
        return catalog;
    }
}
