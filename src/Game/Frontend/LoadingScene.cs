using System.Collections;
using Ironshift.Engine.Core;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.UI;
using Ironshift.Game.Ads;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The loading screen before a level: loads the scene in the background with the
/// medium-rectangle advert showing, prints the progress, and once the scene is ready
/// waits for the player's tap, however long that takes.
/// </summary>
public sealed class LoadingScene : Script
{
    public static LoadingScene? instance;

    public Text? ProgressText;
    public Text? TapToPlayText;
    public Button? TapToPlayButton;
    private SceneLoadOperation? operation;
    private bool _tapWired;

    /// <summary>True once the scene is loaded and waiting for the tap.</summary>
    public bool Ready { get; private set; }

    protected override void Start()
    {
        if (!instance.IsAlive()) instance = this;
    }

    public void LoadSceneName(string SceneIndex)
    {
        StartRoutine(LoadAsynchronously(SceneIndex));
        if (Ads_Manager_Admob.instance.IsAlive()) Ads_Manager_Admob.instance!.RectangleBannerShow();
    }

    public void ClickToLoadScene()
    {
        if (Ads_Manager_Admob.instance.IsAlive()) Ads_Manager_Admob.instance!.RectangleBannerHide();
        if (operation != null) operation.allowSceneActivation = true;
    }

    private IEnumerator LoadAsynchronously(string name)
    {
        yield return null;
        operation = SceneManager.LoadSceneAsync(name);
        operation.allowSceneActivation = false;
        while (!operation.isDone)
        {
            string percent = LoadingTexts.GeneralPercent(operation.progress);
            if (ProgressText != null) ProgressText.text = LoadingTexts.Loading + percent + "%";
            if (LoadingTexts.IsReady(operation.progress))
            {
                Ready = true;
                if (TapToPlayText != null) TapToPlayText.gameObject.SetActive(true);
                // Wired once: a listener added every frame would enter the scene many times over.
                if (!_tapWired && TapToPlayButton != null)
                {
                    TapToPlayButton.onClick.AddListener(ClickToLoadScene);
                    _tapWired = true;
                }
                if (ProgressText != null) ProgressText.text = LoadingTexts.Loaded + percent + "%";
            }
            yield return null;
        }
    }
}
