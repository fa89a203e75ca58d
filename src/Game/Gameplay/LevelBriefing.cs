using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Writes the level message for the mode being played: Rescue and Mission show the target
/// score, Survival (which never completes) shows the best time survived on this level.
/// </summary>
public sealed class LevelBriefing : Script
{
    public Text title, text, goalCaption, goalValue;

    protected override void Start()
    {
        var b = LevelSelection.SurvivalGamePlay ? Briefings.Survival : LevelSelection.RescueGamePlay ? Briefings.Rescue : Briefings.Mission;
        title.text = b.Title;
        text.text = b.Text;
        goalCaption.text = b.GoalCaption;
        if (LevelSelection.SurvivalGamePlay)
        {
            float best = SurvivalRecord.Best(GameProgress.CurrentLevel());
            goalValue.text = best > 0f ? LevelClockText.Format(best) : Briefings.NoBestTime;
        }
    }
}
