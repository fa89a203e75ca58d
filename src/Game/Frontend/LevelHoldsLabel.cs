using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The lines under a level button: the target with the best result where the level has one,
/// then what the level holds in the chosen mode.
/// </summary>
public sealed class LevelHoldsLabel : Script
{
    public int level;

    public void Show(int mode)
    {
        var text = GetComponent<Text>();
        if (text == null || level > ModeLevels.Count(mode)) return;
        string summary = ModeLevels.Summary(mode, level);
        if (Gameplay.BestResult.Describe(mode, level) is { } best)
        {
            int lineEnd = summary.IndexOf('\n');
            summary = lineEnd < 0 ? summary + "   BEST " + best : summary[..lineEnd] + "   BEST " + best + summary[lineEnd..];
        }
        text.text = summary;
    }
}
