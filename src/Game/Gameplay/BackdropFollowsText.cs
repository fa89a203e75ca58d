using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>Shows a text's backdrop only while the text has something to say (a typed message starts empty).</summary>
public sealed class BackdropFollowsText : Script
{
    public Image backdrop;
    public Text text;

    protected override void LateUpdate() => backdrop.enabled = text.text.Length > 0;
}
