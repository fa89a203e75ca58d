/*
 * Runs the garage screen, with the saved store as the link between its parts. OnEnable takes the
 * saved machine, shows it and starts a refresh routine that restarts itself; Start then applies
 * the saved quality and music settings. The arrows move PlayerIndex and save it as the selected
 * machine, and buying or unlocking acts on that saved selection rather than on PlayerIndex. A
 * rewarded video runs in two halves: a request stores its reason and asks for the advert, and a
 * separate method grants the reward and clears the reason. Panels are opened by name through
 * OpenPanelMethod.
 */
using System.Collections;
using System.Globalization;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.UI;
using Ironshift.Game.Ads;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The garage: browsing the machines, buying one with cash or unlocking it by rewarded
/// videos, free cash by a video, the settings (quality, music, volume), the rate and exit
/// dialogs and the way on to the level selection. Everything it decides goes straight into
/// the saved store; the refresh routine keeps the price, the ownership buttons, the cash
/// texts and the volume current every 0.1 s while the garage is active.
/// </summary>
public sealed class VehicleManger : Script
{
    public const float RefreshSeconds = 0.1f;
    public const int FreeCashReason = 1;
    public const int UnlockReason = 4;
    public const int FreeCash = 1000;
    public static readonly string[] QualityNames = ["LOW", "MEDIUM", "HIGH"];

    public static VehicleManger? instance;

    public SceneObject? MainMenuPanel, SelectionPanel, AllPlayers, lessCoinPanel, ExitPanel, SettingPanel, RateUsPanel, loading;
    /// <summary>
    /// Videos needed to unlock each machine, by machine index; the number watched so far is kept in
    /// the store, not here.
    /// </summary>
    public int[] PlayerWVcounter = Array.Empty<int>();
    public Text? PlayerWVcounterText;
    public int PlayerIndex;
    public Text? playerPriceTxt;
    public SceneObject[] SelectedPlayer = Array.Empty<SceneObject>();
    public string[] PlayerName = Array.Empty<string>();
    public int[] SelectedPlayerPrice = Array.Empty<int>();
    public SceneObject? SelectButton, PlayerBuyButton;
    public Image? rangeBar, accuracyBar, stablityBar;
    public float[] rangeValue = Array.Empty<float>(), accuracyValue = Array.Empty<float>(), stablityValue = Array.Empty<float>();
    public SceneObject? PlayerUnlock_WatchVideoButton;
    public Text[] cashTxt = Array.Empty<Text>();
    public Slider? volume;
    public Text? Graphictxt;
    public SceneObject[] graphicBtn = Array.Empty<SceneObject>();
    public AudioSource? audioSource;
    public AudioClip? BuyPlayerAudio;
    /// <summary>Our own: the marks under the music switch's OFF and ON choices.</summary>
    public SceneObject[] musicMarks = Array.Empty<SceneObject>();

    /// <summary>Raised after every browse step with the machine now shown (the showroom's name and form follow it).</summary>
    public event Action<int>? Browsed;

    /// <summary>
    /// Gives null when no live manager exists, so callers can use ?. and the garage works without
    /// adverts.
    /// </summary>
    private static RemoteConfigManager? Placements => RemoteConfigManager.instance.IsAlive() ? RemoteConfigManager.instance : null;
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        // A live instance keeps its place; a second garage does not replace it.
        if (!instance.IsAlive()) instance = this;
        Time.timeScale = 1f;
        GameProgress.GrantFirstMachine();
        // Our choice: the garage opens on the machine the player last chose, so what is
        // shown and what the gameplay scene will use never differ.
        if (SelectedPlayer.Length > 0)
        {
            // A saved index can lie outside the array, so it is clamped: with three machines, a
            // saved 7 opens machine 2.
            PlayerIndex = Math.Clamp(GameProgress.SelectedMachine(), 0, SelectedPlayer.Length - 1);
            // Opening the garage only displays the machine, so the saved selection is left as it
            // was, even when the clamp changed the index.
            ShowMachine(PlayerIndex, save: false);
        }
        FillBars(PlayerIndex);
        float saved = GameProgress.SavedVolume();
        // The slider starts at the saved volume, so the refresh below keeps it rather than resetting it.
        if (volume != null) volume.value = saved;
        AudioListener.playerVolume = saved;
        StartRoutine(PlayerStateUpadate());
        Placements?.ShowTopBanner_Menu();
        Placements?.HideRectangle();
        if (Ads_Manager_Admob.instance.IsAlive()) Ads_Manager_Admob.instance!.ShowAppOpenOnStart();
    }

    protected override void OnDestroy()
    {
        // Only the garage that holds the reference clears it, so destroying another one leaves the
        // live instance in place.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// One pass of the refresh: ownership and price at once, then cash and volume after the wait.
    /// Each pass starts its successor before it finishes, which is what keeps the chain going;
    /// without that restart the screen would be refreshed only once.
    /// </summary>
    public IEnumerator PlayerStateUpadate()
    {
        RefreshOwnership();
        yield return Wait.Seconds(RefreshSeconds);
        StartRoutine(PlayerStateUpadate());
        string cash = Number(GameProgress.Cash());
        foreach (var t in cashTxt)
            if (t != null) t.text = cash;
        if (volume != null)
        {
            // While the full settings screen is open its sound volume (the same saved key) leads.
            if (SettingsMenu.instance.IsAlive() && SettingsMenu.instance!.IsOpen) volume.value = GameProgress.SavedVolume();
            // The slider is the source here: its value goes to the listener and, when changed, to
            // the store. Anything that changes the saved volume elsewhere must also move the
            // slider, or the next pass writes the old value back.
            float v = volume.value;
            AudioListener.playerVolume = v;
            // The same value again is not written: the store keeps it already.
            if (!Prefs.HasKey(GameKeys.Volume) || Prefs.GetFloat(GameKeys.Volume, 1f) != v) Prefs.SetFloat(GameKeys.Volume, v);
        }
    }

    private void RefreshOwnership()
    {
        // A machine with no entry in the price array shows a price of 0.
        int price = PlayerIndex >= 0 && PlayerIndex < SelectedPlayerPrice.Length ? SelectedPlayerPrice[PlayerIndex] : 0;
        if (playerPriceTxt != null) playerPriceTxt.text = Number(price);
        bool owned = GameProgress.IsOwned(PlayerIndex);
        SelectButton?.SetActive(owned);
        PlayerBuyButton?.SetActive(!owned);
        // The parent is switched rather than the text, so whatever surrounds the price disappears
        // with it once the machine is owned.
        playerPriceTxt?.transform.parent?.gameObject.SetActive(!owned);
        PlayerUnlock_WatchVideoButton?.SetActive(!owned);
    }

    /// <summary>
    /// Opens the panel or runs the action with this name, normally closing the other panels first.
    /// Names are matched exactly, and an unknown name does nothing, so a renamed case must be
    /// renamed at its callers too.
    /// </summary>
    public void OpenPanelMethod(string PanelName)
    {
        switch (PanelName)
        {
            case "MainMenu":
                CloseAllPanelsMethod();
                Show(MainMenuPanel, AllPlayers);
                Placements?.Show_Admob_Interstitial_Home();
                Placements?.HideRectangle();
                break;
            case "SelectionPanel":
                CloseAllPanelsMethod();
                Show(SelectionPanel, AllPlayers);
                int s = GameProgress.SelectedMachine();
                // The counter is set for the saved machine here because the refresh routine does
                // not update it; otherwise it changes only when a machine is shown.
                ShowCounter(s);
                Placements?.HideRectangle();
                Placements?.Show_Admob_Interstitial_PlayerSelection();
                break;
            case "SettingPanel":
                CloseAllPanelsMethod();
                Show(SettingPanel);
                Placements?.Show_Admob_Interstitial_Setting();
                break;
            case "RateUsPanel":
                CloseAllPanelsMethod();
                Show(RateUsPanel);
                Placements?.ShowRectangle_RateUs();
                Placements?.Show_Admob_Interstitial_RateUs();
                break;
            case "RateUsNow":
                CloseAllPanelsMethod();
                Show(MainMenuPanel, AllPlayers);
                // An explicit rate link wins; while it is null, the address is built from the
                // prefix and the application's identifier.
                Application.OpenURL(MainMenus.RateLink ?? MainMenus.RateLinkPrefix + Application.identifier);
                break;
            case "MoreGames":
                CloseAllPanelsMethod();
                Show(MainMenuPanel, AllPlayers);
                Application.OpenURL(MainMenus.MoreGamesLink);
                break;
            case "ExitPanel":
                CloseAllPanelsMethod();
                Show(ExitPanel);
                Placements?.Show_Admob_Interstitial_Exit();
                Placements?.ShowRectangle_Exit();
                break;
            case "Quit":
                CloseAllPanelsMethod();
                Application.Quit();
                break;
            case "LevelSelection":
                // The open panels are left as they are here, and the loading object is shown
                // before the scene load is requested.
                Show(loading);
                SceneSwapPanel.LoadAtOnce(GameScenes.LevelSelection);
                Placements?.Show_Admob_Interstitial_ModeSelection();
                break;
        }
    }

    public void CloseAllPanelsMethod()
    {
        // The loading object is not in this list, so closing the panels does not hide it.
        foreach (var p in new[] { MainMenuPanel, SelectionPanel, AllPlayers, lessCoinPanel, ExitPanel, SettingPanel, RateUsPanel })
            p?.SetActive(false);
    }

    private static void Show(params SceneObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(true);
    }

    public void RightArrow()
    {
        int n = SelectedPlayer.Length;
        if (n == 0) return;
        PlayerIndex++;
        // Browsing wraps round: with three machines, a step right from 2 gives 3, which becomes 0.
        if (PlayerIndex > n - 1) PlayerIndex = 0;
        ShowMachine(PlayerIndex, save: true);
    }

    public void LeftArrow()
    {
        int n = SelectedPlayer.Length;
        if (n == 0) return;
        PlayerIndex--;
        // The same wrap the other way: with three machines, a step left from 0 gives -1, which
        // becomes 2.
        if (PlayerIndex < 0) PlayerIndex = n - 1;
        ShowMachine(PlayerIndex, save: true);
    }

    /// <summary>
    /// Activates the machine at the index, deactivates the others and brings the counter and bars
    /// into line. With save set, the index also becomes the saved selection, which buying and
    /// unlocking read; a browse step that did not save would let the player buy a different machine
    /// from the one on show.
    /// </summary>
    private void ShowMachine(int index, bool save)
    {
        for (int i = 0; i < SelectedPlayer.Length; i++)
        {
            if (i == index)
            {
                if (save) Prefs.SetInt(GameKeys.SelectedPlayer, i);
                SelectedPlayer[i]?.SetActive(true);
                ShowCounter(i);
                FillBars(i);
            }
            else
            {
                SelectedPlayer[i]?.SetActive(false);
            }
        }
        // Raised last, so listeners find the objects, the counter and the store already up to
        // date. It is also raised when the garage opens, not just on the arrows.
        Browsed?.Invoke(index);
    }

    private void ShowCounter(int machine)
    {
        // A machine without an entry leaves the previous text standing.
        if (PlayerWVcounterText == null || machine < 0 || machine >= PlayerWVcounter.Length) return;
        // Shows the videos still to watch: 5 needed and 2 watched gives 3.
        PlayerWVcounterText.text = Number(PlayerWVcounter[machine] - Prefs.GetInt(GameKeys.WatchVRPP(machine), 0));
    }

    private void FillBars(int i)
    {
        Fill(rangeBar, rangeValue, i);
        Fill(accuracyBar, accuracyValue, i);
        Fill(stablityBar, stablityValue, i);
    }

    private static void Fill(Image? bar, float[] values, int i)
    {
        // A bar whose array has no value for this machine keeps its last fill.
        if (bar != null && i >= 0 && i < values.Length) bar.fillAmount = values[i];
    }

    /// <summary>
    /// Buys the saved machine with cash. Payment comes first and ownership follows only if it
    /// succeeds, so a refused payment changes no ownership and shows the low-cash panel in place of
    /// the machines. The buttons are not touched here; the next refresh pass swaps them.
    /// </summary>
    public void PlayerBuyButtonMethod()
    {
        int s = GameProgress.SelectedMachine();
        // Without this check a machine with no listed price would index past the array.
        if (s < 0 || s >= SelectedPlayerPrice.Length) return;
        if (!GameProgress.TrySpend(SelectedPlayerPrice[s]))
        {
            lessCoinPanel?.SetActive(true);
            AllPlayers?.SetActive(false);
            return;
        }
        GameProgress.MarkOwned(s);
        PlayPurchaseSound();
    }

    public void WatchVideoToUnlockRobotFunction() => RequestVideo(UnlockReason);

    public void FreeCashEarn() => RequestVideo(FreeCashReason);

    private static void RequestVideo(int reason)
    {
        // The reason is stored before the advert is requested, and it is stored even when no
        // advert manager is there to show one.
        Prefs.SetInt(GameKeys.WatchVideo, reason);
        if (Ads_Manager_Admob.instance.IsAlive()) Ads_Manager_Admob.instance!.ShowRewardedAd(reason);
        else Debug.LogWarning("No advert manager in this scene; the rewarded video cannot be shown.");
    }

    /// <summary>
    /// The reward half of the free cash video: adds the cash, then sets the stored reason back to 0
    /// so that no request is left marked as pending.
    /// </summary>
    public void AfterFreeCashEarn()
    {
        GameProgress.AddCash(FreeCash);
        Prefs.SetInt(GameKeys.WatchVideo, 0);
    }

    public void PlayerBuyAfterWatchVideo()
    {
        // The machine unlocked is the one saved as selected at this moment, not one remembered
        // from when the video was requested.
        GameProgress.MarkOwned(GameProgress.SelectedMachine());
        PlayPurchaseSound();
        Prefs.SetInt(GameKeys.WatchVideo, 0);
    }

    private void PlayPurchaseSound()
    {
        if (audioSource != null) audioSource.PlayOneShot(BuyPlayerAudio);
    }

    /// <summary>The settings show the quality in force when the garage opens (it may come from the settings screen).</summary>
    protected override void Start()
    {
        ShowQuality(QualitySettings.GetQualityLevel());
        // Music counts as on unless the store holds exactly the off value, so a player with no
        // saved choice hears it.
        bool musicOn = Prefs.GetString(GameKeys.MusicOn, "") != GameKeys.MusicOffValue;
        // With no object tagged MainCamera, or no audio source on it, the source is null and only
        // the marks are updated.
        var source = SceneObject.FindWithTag("MainCamera")?.GetComponent<AudioSource>();
        if (source != null && !musicOn) source.enabled = false;
        if (source != null && Prefs.GetInt(GameKeys.Music, 0) == 1) source.mute = true; // the main menu's mute holds here too
        ShowMusic(musicOn);
    }

    private void ShowMusic(bool on)
    {
        // Mark 0 belongs to OFF and mark 1 to ON, so exactly one of the two is lit.
        for (int i = 0; i < musicMarks.Length; i++) musicMarks[i]?.SetActive(i == (on ? 1 : 0));
    }

    /// <summary>Sets the engine quality (an index past HIGH is held at HIGH by the engine); the names and highlights follow only for 0, 1 and 2.</summary>
    public void GraphicMethod(int index)
    {
        QualitySettings.SetQualityLevel(index);
        ShowQuality(index);
    }

    private void ShowQuality(int index)
    {
        if (index is < 0 or > 2) return;
        if (Graphictxt != null) Graphictxt.text = QualityNames[index];
        for (int i = 0; i < graphicBtn.Length; i++) graphicBtn[i]?.SetActive(i == index);
    }

    /// <summary>
    /// Zero turns the music off and any other index turns it on. The choice is saved even when no
    /// camera source is found. Only the enabled flag changes here, so a source muted in Start stays
    /// muted.
    /// </summary>
    public void MusicMethod(int index)
    {
        var source = SceneObject.FindWithTag("MainCamera")?.GetComponent<AudioSource>();
        if (index != 0)
        {
            if (source != null) source.enabled = true;
            GameProgress.SetMusic(true);
            ShowMusic(true);
        }
        else
        {
            GameProgress.SetMusic(false);
            if (source != null) source.enabled = false;
            ShowMusic(false);
        }
    }
}
