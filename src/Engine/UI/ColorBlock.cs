using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>Tints a selectable's colour by its state: normal, pointer over / focused, pressed, not interactable.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;

    public static ColorBlock Default => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.88f, 0.88f, 0.88f),
        pressedColor = new Color(0.68f, 0.68f, 0.68f),
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.5f),
    };
}
