namespace Ironshift.Game.Scenes;

/// <summary>Where a widget sits: one anchor point of its parent (0..1 from the bottom-left), the offset from it and the size, in the 1280x720 reference space.</summary>
public readonly record struct UiRect(float AnchorX, float AnchorY, float X, float Y, float Width, float Height)
{
    public static UiRect Centre(float x, float y, float width, float height) => new(0.5f, 0.5f, x, y, width, height);
}
