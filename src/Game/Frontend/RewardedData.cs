using Ironshift.Engine.Core;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Frontend;

/// <summary>
/// Pays the reward of a watched rewarded video. The advert manager stores the reason in
/// <see cref="RewardedIndex"/> just before it shows the video and calls
/// <see cref="RewardedFunction"/> when the viewer has earned it.
/// </summary>
public sealed class RewardedData : Script
{
    public const int Revive = 2;
    public const int DoubleCoins = 3;

    public static int RewardedIndex;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    public static void RewardedFunction()
    {
        switch (RewardedIndex)
        {
            case Revive:
                if (UImanager.instance.IsAlive()) UImanager.instance!.Revive();
                break;
            case DoubleCoins:
                if (UImanager.instance.IsAlive()) UImanager.instance!.DoubleCoins();
                break;
            default:
                // Reasons paid by the garage and the selection screen are added with those
                // screens; until then the reason is kept so nothing is cleared unpaid.
                if (RewardedIndex >= 1 && RewardedIndex <= 8)
                    Debug.LogWarning($"Reward reason {RewardedIndex} has no payer in this build; kept for its screen.");
                return;
        }
        RewardedIndex = 0;
    }
}
