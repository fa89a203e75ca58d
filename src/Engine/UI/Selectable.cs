namespace Ironshift.Engine.UI;

/// <summary>A widget the player can press or move: it can be made not interactable.</summary>
public abstract class Selectable : Graphic
{
    public bool interactable = true;

    /// <summary>Set by the host while the pointer is over the widget or it has the keyboard / gamepad focus.</summary>
    public bool Highlighted { get; internal set; }
    public bool Pressed { get; internal set; }
}
