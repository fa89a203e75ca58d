/*
 * Keeps a fixed table of machine colours and proportions, built once by the static initializer and
 * read by position, so reordering rows changes which machine an index means.
 */
using Ironshift.Engine.Core;

namespace Ironshift.Game.Content;

/// <summary>The machines of the gameplay scene in garage order; index 0 is always owned.</summary>
public static class MachineLooks
{
    /// <summary>
    /// Body, trim and glow are positional arguments of one type, so swapping two still compiles but
    /// recolours the machine.
    /// </summary>
    public static readonly IReadOnlyList<MachineLook> All = new[]
    {
        new MachineLook("Bastion", new Color(0.72f, 0.16f, 0.12f), new Color(0.32f, 0.33f, 0.36f), new Color(1f, 0.75f, 0.2f), Bulk: 1.25f, Height: 1.0f),
        new MachineLook("Vector", new Color(0.16f, 0.36f, 0.78f), new Color(0.88f, 0.9f, 0.93f), new Color(0.3f, 0.9f, 1f), Bulk: 0.85f, Height: 1.15f),
        new MachineLook("Sparrow", new Color(0.34f, 0.46f, 0.2f), new Color(0.12f, 0.12f, 0.12f), new Color(0.7f, 1f, 0.3f), Bulk: 1.0f, Height: 0.9f),
    };
}
