using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;

namespace Ironshift.Game.Scenes;

/// <summary>
/// The one look of every screen: rounded panels with a fine blue edge, rounded button faces
/// with a faint light edge, and the type sizes the screens share.
/// </summary>
public static class UiLook
{
    public const float PanelRadius = 18f;
    public const float PanelEdgeWidth = 2f;
    public const float ButtonEdgeWidth = 1.5f;

    // Type sizes in canvas units (1280x720): titles, headings, body text, small print.
    public const int Title = 44;
    public const int Heading = 30;
    public const int Body = 24;
    public const int Small = 18;

    public static void Panel(Image image, Color color)
    {
        image.color = color;
        image.cornerRadius = PanelRadius;
        image.outlineColor = Palette.PanelEdge;
        image.outlineWidth = PanelEdgeWidth;
    }

    public static void ButtonFace(Image image, Color color, float height)
    {
        image.color = color;
        image.cornerRadius = MathF.Min(14f, height * 0.22f);
        image.outlineColor = Palette.ButtonEdge;
        image.outlineWidth = ButtonEdgeWidth;
    }

    /// <summary>The caption under a button's icon: small, but never below what reads at 800x600.</summary>
    public static int IconCaptionSize(float buttonHeight) => (int)Math.Clamp(buttonHeight * 0.17f, 14f, 20f);
}
