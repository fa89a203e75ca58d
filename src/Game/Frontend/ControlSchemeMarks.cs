using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.UI;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using Ironshift.Game.Content;

namespace Ironshift.Game.Frontend;

/// <summary>
/// Lights the car-controls choice saved now each time the dialog shows, so a player sees
/// which way the car steers before picking; the other choices take the quiet face.
/// </summary>
public sealed class ControlSchemeMarks : Script
{
    /// <summary>The choice buttons, in the order of the scheme numbers they save.</summary>
    public Image?[] faces = [];

    protected override void OnEnable()
    {
        int current = Prefs.GetInt(GameKeys.VehicleController, CarInput.SteeringWheel);
        for (int i = 0; i < faces.Length; i++)
            if (faces[i] != null) faces[i]!.color = i == current ? Palette.ButtonFace : Palette.ButtonFaceQuiet;
    }
}
