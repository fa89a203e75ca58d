using Ironshift.Engine.Core;
using Ironshift.Game.Ads;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Scenes;

/// <summary>
/// The objects that survive every scene load (advert manager, analytics, reward
/// dispatcher, the saved-progress notice) belong to the first scene a run opens. Any scene may be the first while
/// the front end grows, so each builder asks for them and they are made only once.
/// </summary>
public static class PersistentServices
{
    public static void Ensure()
    {
        if (!Ads_Manager_Admob.instance.IsAlive() && Component.FindObjectOfType<Ads_Manager_Admob>(true) == null)
            AdUnitBinding.Apply(new SceneObject("Ads_Manager_Admob").AddComponent<Ads_Manager_Admob>());
        if (!FirebaseInitializer.instance.IsAlive() && Component.FindObjectOfType<FirebaseInitializer>(true) == null)
            new SceneObject("FirebaseInitializer").AddComponent<FirebaseInitializer>();
        if (Component.FindObjectOfType<RewardedData>(true) == null)
            new SceneObject("RewardedData").AddComponent<RewardedData>();
        if (Component.FindObjectOfType<WindowTitle>(true) == null)
            new SceneObject("WindowTitle").AddComponent<WindowTitle>();
        if (Component.FindObjectOfType<Gameplay.SavedProgressNotice>(true) == null)
            SavedProgressNoticeBuilder.Build();
    }
}
