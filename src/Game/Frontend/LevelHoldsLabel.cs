using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;

namespace Ironshift.Game.Frontend;

/// <summary>The line under a level button that says what the level holds in the chosen mode.</summary>
public sealed class LevelHoldsLabel : Script
{
    public int level;

    public void Show(int mode)
    {
        var text = GetComponent<Text>();
        if (text != null && level <= ModeLevels.Count(mode)) text.text = ModeLevels.Summary(mode, level);
    }
}
