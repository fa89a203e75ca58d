using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// A form-switch button names the form its picture shows: the switch swaps the picture
/// (the robot while in the car, the car while on foot), and the caption follows it.
/// </summary>
public sealed class FormButtonCaption : Script
{
    public Image icon;
    public Text caption;
    public Sprite[] faces = Array.Empty<Sprite>();
    public string[] names = Array.Empty<string>();

    private Sprite? _shown;

    protected override void LateUpdate()
    {
        if (!icon.IsAlive() || !caption.IsAlive() || ReferenceEquals(icon.sprite, _shown)) return;
        _shown = icon.sprite;
        int i = Array.IndexOf(faces, _shown);
        if (i >= 0 && i < names.Length) caption.text = names[i];
    }
}
