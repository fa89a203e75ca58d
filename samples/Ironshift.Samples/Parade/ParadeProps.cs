/*
 * Places a fixed row of street and free-ride props under one parent through a single static call.
 * Each position is an offset from the given point, so moving that point shifts the whole set
 * together, and its Y serves as the ground height from which the heights are measured. Most props
 * hang directly on the parent; the turret's moving top gets a joint of its own.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Models.Vehicles;

namespace Ironshift.Samples.Parade;

/// <summary>The city's small furniture in a row (a tree, a street lamp, a bench, a barrier and crates, as the city builder places them) and the free ride's pine and beam turret.</summary>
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
        // The free ride's pine and beam turret, as its builders place them.
        var pine = at + new Vector3(-8f, 0, 4f);
        // Trunk and crown share the pine base point, so a change to that point keeps them lined
        // up.
        ModelParts.Part(parent, "PineTrunk", StreetPropModels.PineTrunk(), pine + new Vector3(0, 1.5f, 0), new Vector3(0.5f, 1.5f, 0.5f), Palette.Trunk);
        ModelParts.Part(parent, "PineCrown", StreetPropModels.PineCrown(), pine + new Vector3(0, 4.2f, 0), new Vector3(4f, 4.5f, 4f), Palette.Leaves);
        var turret = at + new Vector3(7.5f, 0, 4f);
        ModelParts.Part(parent, "BeamColumn", StreetPropModels.BeamColumn(), turret + new Vector3(0, 1.5f, 0), new Vector3(1.4f, 1.5f, 1.4f), Palette.LampPost);
        // The joint sits 3.4 above the turret's base and holds both head pieces. They have zero
        // offset and unit scale, so their meshes alone set their size and place, and the 200
        // degree turn swings them as one.
        var head = ModelParts.Joint(parent, "BeamHead", turret + new Vector3(0, 3.4f, 0));
        head.localRotation = MathHelpers.Euler(0, 200f, 0);
        ModelParts.Part(head, "BeamHousing", StreetPropModels.BeamHousing(), Vector3.Zero, Vector3.One, Palette.LockMarker);
        ModelParts.Part(head, "BeamBarrel", StreetPropModels.BeamBarrel(), Vector3.Zero, Vector3.One, Palette.LampPost);
        // Two crates stand side by side and the third goes on the first: i = 0, 1, 2 give X
        // offsets 3.8, 5.1, 3.8 and heights 0.6, 0.6, 1.8. The 17 degree steps keep the stack from
        // looking too regular.
        for (int i = 0; i < 3; i++)
            ModelParts.Part(parent, "Crate" + i, StreetPropModels.Crate(), at + new Vector3(3.8f + (i % 2) * 1.3f, 0.6f + (i / 2) * 1.2f, 0.5f), new Vector3(1.2f, 1.2f, 1.2f), Palette.Crate, new Vector3(0, i * 17f, 0));
    }
}
