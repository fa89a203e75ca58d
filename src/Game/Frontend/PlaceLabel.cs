using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Frontend;

/// <summary>A text that says where the player is each time it shows (the pause screen's "Mission, level 3").</summary>
public sealed class PlaceLabel : Script
{
    protected override void OnEnable()
    {
        var text = GetComponent<Text>();
        if (text != null) text.text = PlaceName.Current().ToUpperInvariant();
    }
}
