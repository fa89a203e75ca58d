using System.Collections;
using System.Globalization;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.UI;
using Ironshift.Game.Ads;
using Ironshift.Game.Frontend;
using Ironshift.Game.Machine;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// The gameplay HUD and judge of the level: runs the clock, watches the score against the
/// target, runs the failure and completion sequences, pays the cash, offers revive and
/// double coins, and carries the pause, restart, next and main-menu buttons, the weapon
/// and drone buttons, the power bar and the music switch. Its static fields are the play
/// state the scene's scripts share.
/// </summary>
public sealed class UImanager : Script
{
    public static UImanager? instance;
    public static float leveltime;
    public static int targetacheved;
    public static bool PlayerDie;
    public static ThirdPersonCharacter? PlayerCharacter;
    public static int LevelSceneCounter;

    public const string MissionComplete = "MISSION COMPLETE!";
    public const string MissionFail = "MISSION FAIL!";
    public const string MissionModeName = "Mission_Mode";
    public const string RescueModeName = "Rescue_Mode";
    public const string SurvivalModeName = "Survival_Mode";
    public const string LevelSelectionScene = "LevelSelection";
    public const string MainMenuScene = "MainMenu";
    public const float FullPower = 100f;
    public const float ReviveSeconds = 30f;
    public const int NextsBeforeSelection = 4;

    public Slider PowerBar;
    public float power = FullPower;
    public SceneObject levelcomplete, levelfailed;
    public SceneObject WatchVideoPanel;
    public SceneObject RateUsPanel;
    public Text TimerText;
    public SceneObject DoubleCoinsPanel;
    public SceneObject PlayerRevivePanel;
    public Text CurrentTargetTxt;
    private bool Failecheck;
    public SceneObject PauseDialog, Loading;
    public Text[] CashText = Array.Empty<Text>();
    public Text CoinText, LevelStatusTxt, DoubleText;
    private int RewardedMoney;
    private int current;
    private bool completeBool;
    public SceneObject MyCanvas;
    public SceneObject Mycamera;
    public Button MachineGunBtn, MissleBtn;
    public Button ShotGunBtn;
    public SceneObject ReviveBtn;
    public bool moveUp, moveDown;
    public bool MissionGamePlay, SurvivalGamePlay, RescueGamePlay;
    public SceneObject[] Cages = Array.Empty<SceneObject>();
    public SceneObject RobotAnim;
    public AudioSource adSource;
    public AudioClip cmpltAudio, failAudio;
    public AudioClip expAudio;
    public AudioClip[] BlasticSounds = Array.Empty<AudioClip>();
    public SceneObject AimTargetLocker;
    private TargetLockLauncher? _launcher;
    public SceneObject AdLoading;
    public string ad_name;
    private int RandomCage;
    private bool machineActive;
    private bool nextTaken;

    /// <summary>Cash paid by the last completion of this scene (0 before one).</summary>
    public int LastCompletionReward => RewardedMoney;

    private static RemoteConfigManager? Placements => RemoteConfigManager.instance.IsAlive() ? RemoteConfigManager.instance : null;

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        RescueGamePlay = LevelSelection.RescueGamePlay;
        MissionGamePlay = LevelSelection.MissionGamePlay;
        SurvivalGamePlay = LevelSelection.SurvivalGamePlay;
        _launcher = FindObjectOfType<TargetLockLauncher>(includeInactive: true);
        AimTargetLocker = _launcher?.gameObject!;
    }

    protected override void Start()
    {
        AudioListener.pause = false;
        Time.timeScale = 0f;
        AudioListener.volume = GameProgress.GameplayListenerVolume();

        targetacheved = 0;
        PlayerCharacter = FindObjectOfType<ThirdPersonCharacter>();
        Prefs.SetInt(GameKeys.CashReward, 0);
        current = GameProgress.Cash();
        PlayerDie = false;

        PowerBar.value = power;
        RandomCage = Rand.Range(0, Cages.Length);
        StartRoutine(LevelWatch());
        AimTargetLocker?.SetActive(false);
        ReportLevel(Analytics.Started);
    }

    protected override void Update()
    {
        leveltime -= Time.deltaTime;
        UpdateLevelTimer(leveltime);
    }

    public void UpdateLevelTimer(float totalSeconds) => TimerText.text = LevelClockText.Format(totalSeconds);

    private int CurrentTarget() =>
        LevelHandler.instance.IsAlive() ? LevelHandler.instance!.TargetScore(GameProgress.CurrentLevel()) : 0;

    private IEnumerator LevelWatch()
    {
        while (true)
        {
            // Once one outcome is under way the other is not judged: a win finished with the
            // clock run down is not also a loss, and a lost clock is not also a win.
            if (leveltime < 0f && !Failecheck && !completeBool)
            {
                Failecheck = true;
                FailureSequence(offerRevive: true);
            }
            int target = CurrentTarget();
            if (!SurvivalGamePlay && targetacheved >= target && !completeBool && !Failecheck)
                CompletionSequence();
            CurrentTargetTxt.text = targetacheved.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
            if (machineActive)
            {
                _launcher?.Fire(); // fires only while its object is shown
                yield return Wait.Seconds(0.5f);
            }
            yield return null;
        }
    }

    private void FailureSequence(bool offerRevive)
    {
        MyCanvas.SetActive(false);
        ShowStatus(MissionFail);
        adSource?.PlayOneShot(failAudio);
        ReviveBtn.SetActive(offerRevive);
        Invoke(AdloadingPanel, 0.5f);
        ad_name = "Fail";
        Invoke(AllAdsCaller_Inter, 3.5f);
        Invoke(LevelFailed, 4f);
        machineActive = false;
    }

    private void CompletionSequence()
    {
        MyCanvas.SetActive(false);
        ShowStatus(MissionComplete);
        adSource?.PlayOneShot(cmpltAudio);
        if (RescueGamePlay) Invoke(CageMethod, 4f);
        Invoke(RobotAnimtionFunction, 3.5f);
        Invoke(AdloadingPanel, 5.5f);
        ad_name = "Complete";
        Invoke(AllAdsCaller_Inter, 7.5f);
        Invoke(DoubleCoinsPanelShow, 8f);
        completeBool = true;
        machineActive = false;
    }

    private void ShowStatus(string text)
    {
        LevelStatusTxt.text = text;
        LevelStatusTxt.gameObject.SetActive(true);
    }

    public void CageMethod()
    {
        LevelStatusTxt.gameObject.SetActive(false);
        if (RandomCage < Cages.Length) Cages[RandomCage].SetActive(true);
    }

    public void RobotAnimtionFunction()
    {
        LevelStatusTxt.gameObject.SetActive(false);
        RobotAnim.SetActive(true);
    }

    public void AllAdsCaller_Inter()
    {
        Action<RemoteConfigManager>? placement = ad_name switch
        {
            "Complete" => p => p.Show_Admob_Interstitial_Complete(),
            "Home" => p => p.Show_Admob_Interstitial_Home(),
            "Fail" => p => p.Show_Admob_Interstitial_Lose(),
            "Next" => p => p.Show_Admob_Interstitial_Next(),
            "Restart" => p => p.Show_Admob_Interstitial_Restart(),
            "Pause" => p => p.Show_Admob_Interstitial_Pause(),
            _ => null,
        };
        if (placement == null) return;
        AdLoading.SetActive(false);
        if (Placements is { } placements) placement(placements);
    }

    public void LevelFailed()
    {
        AdLoading.SetActive(false);
        SetLauncherEnabled(false);
        LevelStatusTxt.gameObject.SetActive(false);
        Time.timeScale = 0f;
        levelfailed.SetActive(true);
        Placements?.ShowRectangle_Fail();
        ReportLevel(Analytics.Fail);
    }

    public void LevelCompletedialog()
    {
        AdLoading.SetActive(false);
        DoubleCoinsPanel.SetActive(false);
        SetLauncherEnabled(false);
        LevelStatusTxt.gameObject.SetActive(false);
        Time.timeScale = 0f;
        levelcomplete.SetActive(true);

        GameProgress.UnlockCompletedLevel();
        // A clock run below zero during the ending leaves no seconds to pay, not a debt.
        int secondsLeft = Math.Max(0, (int)leveltime);
        BestResult.RecordWin(GameProgress.CurrentMode(), GameProgress.CurrentLevel(), secondsLeft);
        int reward = secondsLeft + 2 * CurrentTarget();
        RewardedMoney = reward;
        int balance = GameProgress.AddCash(reward);
        CoinText.text = reward.ToString(CultureInfo.InvariantCulture);
        ShowCash(balance);

        RateUsPanel.SetActive(Prefs.GetInt(GameKeys.Levelno, 0) == 1 && Prefs.GetInt(GameKeys.RateGame, 0) != 1);
        Placements?.ShowRectangle_Complete();
        ReportLevel(Analytics.Complete);
        Prefs.Checkpoint();
    }

    private void ShowCash(int balance)
    {
        string text = balance.ToString(CultureInfo.InvariantCulture);
        foreach (var t in CashText) t.text = text;
    }

    /// <summary>Enemy hits on the machine or the drone; below zero power the machine is destroyed.</summary>
    public void Damage(float demageVlaue)
    {
        power -= demageVlaue;
        PowerBar.value = power;
        // One outcome per level run: hits after a win, a clock failure or an earlier
        // destruction change nothing more than the bar.
        if (power >= 0f || completeBool || Failecheck) return;
        Failecheck = true;
        Handheld.Vibrate();
        // A flying drone cannot be knocked down by health: it gets too heavy to hover.
        var flyer = FindObjectOfType<DroneControlC>();
        if (flyer != null && flyer.Drone != null) flyer.Drone.mass = DroneControlC.DestroyedMass;
        else PlayerCharacter?.SetHealth(0f);
        FailureSequence(offerRevive: false);
        PlayerDie = true;
    }

    public void BlasticSoundMethod()
    {
        if (BlasticSounds.Length == 0) return;
        adSource?.PlayOneShot(BlasticSounds[Rand.Range(0, BlasticSounds.Length)]);
    }

    public void reviveClick() => RequestRewardedVideo(2);

    public void DoubleCoinsClick() => RequestRewardedVideo(3);

    public void WatchVideoToUnlockNextRobot() => RequestRewardedVideo(4);

    private static void RequestRewardedVideo(int reason)
    {
        Prefs.SetInt(GameKeys.WatchVideo, reason);
        if (Ads_Manager_Admob.instance.IsAlive()) Ads_Manager_Admob.instance!.ShowRewardedAd(reason);
    }

    public void Revive()
    {
        SetLauncherEnabled(true);
        Failecheck = false;
        Time.timeScale = 1f;
        levelfailed.SetActive(false);
        MyCanvas.SetActive(true);
        power = FullPower;
        PowerBar.value = power;
        leveltime += ReviveSeconds;
        PlayerCharacter?.SetHealth(FullPower);
        Prefs.SetInt(GameKeys.WatchVideo, 0);
        // The failure screen's rectangle would otherwise stay over the revived play.
        Placements?.HideRectangle();
    }

    public void DoubleCoins()
    {
        int doubled = 2 * RewardedMoney;
        DoubleText.text = doubled.ToString(CultureInfo.InvariantCulture);
        GameProgress.AddCash(doubled);
        Prefs.SetInt(GameKeys.WatchVideo, 0);
    }

    /// <summary>The level is being played: time runs, no pause screen, no ending under way.</summary>
    public bool InPlay => Time.timeScale > 0f && !completeBool && !Failecheck && !PauseDialog.activeSelf;

    public void pause()
    {
        SetLauncherEnabled(false);
        Time.timeScale = 0f;
        PauseDialog.SetActive(true);
        Placements?.Show_Admob_Interstitial_Pause();
        Placements?.ShowRectangle_Pause();
    }

    public void Resume()
    {
        SetLauncherEnabled(true);
        AudioListener.pause = false;
        Time.timeScale = 1f;
        PauseDialog.SetActive(false);
        Placements?.HideRectangle();
    }

    public void Reply()
    {
        LoadBehindCover(SceneManager.GetActiveScene().name);
        Placements?.Show_Admob_Interstitial_Restart();
        Placements?.HideRectangle();
    }

    public void MainMenu()
    {
        LoadBehindCover(MainMenuScene);
        Placements?.Show_Admob_Interstitial_Home();
    }

    // A scene that cannot be loaded leaves the player where they were, not under the cover.
    // The load is spread over two frames under the swap's own loading panel, as Next's is.
    private void LoadBehindCover(string scene)
    {
        Loading.SetActive(true);
        if (!SceneSwapPanel.LoadAtOnce(scene)) Loading.SetActive(false);
    }

    public void Next()
    {
        // One advance and one load per completion screen: a second press (a double click)
        // must never skip a level nor turn the way back to the selection into a replay.
        if (nextTaken) return;
        GameProgress.AdvanceLevel(LevelHandler.instance.IsAlive() ? LevelHandler.instance!.LevelScore.Length : 0);
        nextTaken = true;
        if (LevelSceneCounter == NextsBeforeSelection)
        {
            // Where the selection screen is missing, the next level plays instead of leaving the player on this screen.
            if (!SceneSwapPanel.LoadAtOnce(LevelSelectionScene)) SceneSwapPanel.LoadAtOnce(SceneManager.GetActiveScene().name);
            LevelSceneCounter = 0;
        }
        else
        {
            LevelSceneCounter++;
            SceneSwapPanel.LoadAtOnce(SceneManager.GetActiveScene().name);
        }
        Placements?.Show_Admob_Interstitial_Next();
        Placements?.HideRectangle();
    }

    public void RateUs()
    {
        Application.OpenURL("market://details?id=" + Application.identifier);
        Prefs.SetInt(GameKeys.RateGame, 1);
    }

    public void MusicMethod(bool on)
    {
        if (on)
        {
            AudioListener.volume = 1f;
            GameProgress.SetMusic(true);
        }
        else
        {
            GameProgress.SetMusic(false);
            AudioListener.volume = 0f;
        }
    }

    public void PlayerRevivePanelShow() => PlayerRevivePanel.SetActive(true);

    public void DoubleCoinsPanelShow() => DoubleCoinsPanel.SetActive(true);

    public void AdloadingPanel() => AdLoading.SetActive(true);

    public void AdloadingPanelOff() => AdLoading.SetActive(false);

    public void ShotGunFire() => FindObjectOfType<ShotGun>()?.Shoot();

    public void NewMachineShoot() => FindObjectOfType<MachineGun>()?.Shoot();

    public void MissileFire() => FindObjectOfType<MachineGun>()?.Shoot();

    public void MachineGunFireDown() => machineActive = true;

    public void MachineGunFireUp() => machineActive = false;

    public void ShotGunFireBtnMethod() => ShotGunBtn.interactable = true;

    public void DroneMoveUpPressDown() => moveUp = true;

    public void DroneMoveUpPressUp() => moveUp = false;

    public void DroneMoveDownPressDown() => moveDown = true;

    public void DroneMoveDownPressUp() => moveDown = false;

    private void SetLauncherEnabled(bool on)
    {
        if (_launcher != null) _launcher.enabled = on;
    }

    private enum Analytics { Started, Fail, Complete }

    // One event per mode flag that is set, in the order Mission, Rescue, Survival.
    private void ReportLevel(Analytics kind)
    {
        if (!FirebaseInitializer.instance.IsAlive()) return;
        var analytics = FirebaseInitializer.instance!;
        int level = GameProgress.CurrentLevel();
        void Send(string mode)
        {
            switch (kind)
            {
                case Analytics.Started: analytics.Analytics_Events_Mode_Level_Started(mode, level); break;
                case Analytics.Fail: analytics.Analytics_Events_Mode_Level_Fail(mode, level); break;
                default: analytics.Analytics_Events_Mode_Level_Complete(mode, level); break;
            }
        }
        if (MissionGamePlay) Send(MissionModeName);
        if (RescueGamePlay) Send(RescueModeName);
        if (SurvivalGamePlay) Send(SurvivalModeName);
    }
}
