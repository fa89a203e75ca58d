using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>A widget the player can press or move: it can be made not interactable.</summary>
public abstract class Selectable : Graphic
{
    public bool interactable = true;
    public ColorBlock colors = ColorBlock.Default;

    /// <summary>
    /// The widget that looks chosen on its screen before any key is pressed (the main action,
    /// the current level): keyboard and gamepad navigation start from it.
    /// </summary>
    public bool defaultFocus;

    /// <summary>Set by the host while the pointer is over the widget or it has the keyboard / gamepad focus.</summary>
    public bool Highlighted { get; internal set; }
    public bool Pressed { get; internal set; }

    public SelectionState State =>
        !interactable ? SelectionState.Disabled
        : Pressed ? SelectionState.Pressed
        : Highlighted ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>The colour the widget shows in its current state.</summary>
    public Color CurrentColor => Tint(color);

    public Color Tint(Color baseColor)
    {
        var t = State switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
        return new Color(baseColor.r * t.r, baseColor.g * t.g, baseColor.b * t.b, baseColor.a * t.a);
    }

    protected internal override void OnDisable()
    {
        Highlighted = false;
        Pressed = false;
    }
}
