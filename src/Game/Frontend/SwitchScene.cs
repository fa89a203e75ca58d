/*
 * Loads the next scene in the background and holds it at the door until the player taps. Start
 * runs the loading routine, which stores the load operation in a field, forbids activation and
 * then polls progress once per frame to drive the text and the bar. When the progress counts as
 * ready, the routine shows the tap prompt and wires the button to ClickToLoadScene. That click
 * lifts the hold on the same operation, and the routine ends once the operation reports done.
 */
using System.Collections;
using Ironshift.Engine.Core;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.UI;
using Ironshift.Game.Ads;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The splash screen's loader: loads the next scene in the background with a progress bar
/// and, once it is ready, waits for the player's tap to enter it.
/// </summary>
public sealed class SwitchScene : Script
{
    public string SceneIndex = GameScenes.MainMenu;
    public Text? ProgressText;
    public Text? TapToPlayText;
    public Button? TapToPlayButton;
    public Image? LoadingBar;
    private SceneLoadOperation? operation;
    private bool _tapWired;

    public bool Ready { get; private set; }

    protected override void Start()
    {
        StartRoutine(LoadAsynchronously(SceneIndex));
        if (RemoteConfigManager.instance.IsAlive()) RemoteConfigManager.instance!.ShowTopBanner_Splash();
    }

    public void ClickToLoadScene()
    {
        // The operation is null until the routine has passed its first yield, so a call before
        // that releases nothing.
        if (operation != null) operation.allowSceneActivation = true;
        if (Ads_Manager_Admob.instance.IsAlive()) Ads_Manager_Admob.instance!.RectangleBannerHide();
    }

    private IEnumerator LoadAsynchronously(string name)
    {
        yield return null;
        operation = SceneManager.LoadSceneAsync(name);
        operation.allowSceneActivation = false;
        while (!operation.isDone)
        {
            string percent = LoadingTexts.WholePercent(operation.progress);
            if (ProgressText != null) ProgressText.text = LoadingTexts.Loading + percent + "%";
            if (LoadingBar != null) LoadingBar.fillAmount = LoadingTexts.Fraction(operation.progress);
            if (LoadingTexts.IsReady(operation.progress))
            {
                Ready = true;
                if (TapToPlayText != null) TapToPlayText.gameObject.SetActive(true);
                // This branch runs again on every frame spent waiting for the tap, so the flag
                // keeps the listener from being added more than once.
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
