using Ironshift.Engine.Core;

namespace Ironshift.Game.Content;

/// <summary>
/// One made-up companion app of the shipped cross-promotion feed: what its banner shows
/// and where the banner sits on the art screen (pixels from the top-left), and what a tap opens.
/// </summary>
public sealed record PromoCompanion(
    string Title, string Line, string Package, string Link, string Picture,
    PromoModel Model, int MachineIndex, float Yaw, float Pitch, Color Board, Color Accent, PromoSlot Slot);
