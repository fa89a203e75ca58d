namespace Ironshift.Engine.Services;

/// <summary>A rewarded video: pays only when the viewer has watched it to the end.</summary>
public interface IRewardedAdvert : IFullScreenAdvert
{
    /// <summary>The reward's type text and amount.</summary>
    event Action<string, double>? UserEarnedReward;
}
