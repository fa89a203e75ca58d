namespace Ironshift.Engine.UI;

/// <summary>A button: a press calls its click listeners when it is interactable and shown.</summary>
public sealed class Button : Selectable
{
    public readonly UiEvent onClick = new();

    /// <summary>Presses the button as a player would; false (and nothing happens) when it cannot be pressed.</summary>
    public bool Press()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        onClick.Invoke();
        return true;
    }
}
