namespace Ironshift.Engine.Services.Adverts;

/// <summary>A rewarded video of the local network: it plays for a set time and reports the reward only when played to the end.</summary>
public sealed class LocalRewardedAdvert : LocalFullScreenAdvert, IRewardedAdvert
{
    internal LocalRewardedAdvert(LocalAdvertNetwork network, string adUnitId)
        : base(network, adUnitId, FullScreenKind.Rewarded) { }

    public event Action<string, double>? UserEarnedReward;

    protected override double Duration => Network.Options.RewardedSeconds;

    internal override void OnPlayedToEnd()
    {
        string type = Network.Options.RewardType;
        double amount = Network.Options.RewardAmount;
        Network.Post(() => UserEarnedReward?.Invoke(type, amount));
    }
}
