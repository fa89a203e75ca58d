using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Models.Vehicles;

namespace Ironshift.Samples.Parade;

/// <summary>The city's small furniture in a row: a tree, a street lamp, a bench and crates, as the city builder places them.</summary>
internal static class ParadeProps
{
    public static void Build(Transform parent, Vector3 at)
    {
        ModelParts.Part(parent, "Tree", StreetPropModels.Trunk(1f), at + new Vector3(-4f, 1.5f, 2f), new Vector3(0.5f, 1.5f, 0.5f), Palette.Trunk);
        ModelParts.Part(parent, "Crown", StreetPropModels.Crown(), at + new Vector3(-4f, 3.6f, 2f), new Vector3(3.5f, 3f, 3.5f), Palette.Leaves);
        ModelParts.Part(parent, "Lamp", StreetPropModels.LampPost(), at + new Vector3(-1.5f, 3f, 0), new Vector3(0.25f, 3f, 0.25f), Palette.LampPost);
        ModelParts.Part(parent, "LampHead", StreetPropModels.Lantern(), at + new Vector3(-1.5f, 6.2f, 0), new Vector3(0.7f, 0.7f, 0.7f), Palette.LampGlow);
        ModelParts.Part(parent, "Bench", StreetPropModels.Bench(), at + new Vector3(1.2f, 0.25f, -1f), new Vector3(3f, 0.5f, 0.8f), Palette.Bench, new Vector3(0, 160f, 0));
        ModelParts.Part(parent, "Barrier", StreetPropModels.Barrier(), at + new Vector3(-6f, 0.5f, -3f), new Vector3(6f, 1f, 0.6f), Palette.Kerb, new Vector3(0, 20f, 0));
        for (int i = 0; i < 3; i++)
            ModelParts.Part(parent, "Crate" + i, StreetPropModels.Crate(), at + new Vector3(3.8f + (i % 2) * 1.3f, 0.6f + (i / 2) * 1.2f, 0.5f), new Vector3(1.2f, 1.2f, 1.2f), Palette.Crate, new Vector3(0, i * 17f, 0));
    }
}
