/*
 * Drives the mode screen and the level screen from saved progress. Choosing a mode saves it, moves
 * to the level screen through NextScreens and redraws the level buttons; a play button saves its
 * level and calls NextScreens again, which now shows the loading panel and starts the load after a
 * delay. The saved keys are the shared state: the refresh methods read them afresh, so they can be
 * called again after any change to progress. ActiveModes and ActiveLevels decide what the forward
 * and back buttons do next.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.UI;
using Ironshift.Game.Ads;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The mode and level selection screen: which modes are open, which levels of the chosen
/// mode are completed, current, skippable or locked, and the start of the chosen level.
/// Its mode flags outlive scene loads so a restart or a next level plays the same mode;
/// exactly one is true for the level being played.
/// </summary>
public sealed class LevelSelection : Script
{
    public const float LoadDelay = 0.5f;
    public const int SkipLevelReason = 5;
    public const int RescueUnlockReason = 6;
    public const int SurvivalUnlockReason = 7;

    /// <summary>
    /// Set by Start and kept in a static, so it can outlast its scene object; callers check IsAlive
    /// before using it.
    /// </summary>
    public static LevelSelection? instance;
    public static bool RescueGamePlay;
    public static bool MissionGamePlay;
    public static bool SurvivalGamePlay;

    public SceneObject[] Modes = Array.Empty<SceneObject>();
    public SceneObject? RecuseML, SurvivalML;
    public SceneObject? ModesScreen, LevelsScreen;
    public SceneObject[] Levelbutton = Array.Empty<SceneObject>();
    public SceneObject[] levelView = Array.Empty<SceneObject>();
    public SceneObject? ModeTitle, LevelTitle;
    public Text? ModeNameText, SurvivalM_T, RescueM_T;
    public SceneObject? Loading;
    /// <summary>Heading of the level screen: the chosen mode's name.</summary>
    public Text? LevelsHeading;

    private AudioSource? audiosource;
    private int levelPanelIndex;
    /// <summary>
    /// ActiveModes tells NextScreens whether to open the level screen or start the game.
    /// ActiveLevels tells backBtn whether to return to the modes or leave for the main menu.
    /// </summary>
    private bool ActiveModes = true;
    private bool ActiveLevels = true;

    public int LevelPanelIndex => levelPanelIndex;

    /// <summary>Sets the flag of the mode about to be played (0 Rescue, 1 Mission, 2 Survival) and clears the others.</summary>
    public static void SetModeFlags(int mode)
    {
        // At most one comparison can hold, so setting one flag clears the other two; a number
        // outside the three modes clears them all.
        RescueGamePlay = mode == GameKeys.RescueMode;
        MissionGamePlay = mode == GameKeys.MissionMode;
        SurvivalGamePlay = mode == GameKeys.SurvivalMode;
    }

    /// <summary>
    /// Null once the manager is gone, so the ?. calls on it do nothing and the screen works without
    /// adverts.
    /// </summary>
    private static RemoteConfigManager? Placements => RemoteConfigManager.instance.IsAlive() ? RemoteConfigManager.instance : null;

    protected override void Start()
    {
        instance = this;
        // The time scale is global, so a value set by an earlier scene would otherwise still apply
        // here.
        Time.timeScale = 1f;
        audiosource = GetComponent<AudioSource>();
        if (audiosource != null && Prefs.GetInt(GameKeys.Music, 0) == 1) audiosource.mute = true;
        ModeLockedChecker();
        LevelStatusMethod();
        Placements?.ShowTopBanner_Menu();
        Placements?.HideRectangle();
    }

    public void ModeSelectionMethod(int index)
    {
        // Saved before the refresh below, since LevelStatusMethod reads the mode back from this
        // key.
        Prefs.SetInt(GameKeys.ModeNo, index);
        // The first child of each mode button is its chosen mark. An index outside 0 to 2 leaves
        // the marks as they were.
        if (index is >= 0 and <= 2)
            for (int k = 0; k < Modes.Length; k++)
                if (Modes[k] != null && Modes[k].transform.childCount > 0)
                    Modes[k].transform.GetChild(0).gameObject.SetActive(k == index);
        if (LevelsHeading != null) LevelsHeading.text = ModeNames.Of(index).ToUpperInvariant();
        NextScreens();
        LevelStatusMethod();
    }

    /// <summary>
    /// Redraws each level button for the saved mode. A button needs at least seven children,
    /// because positions 0 to 6 are addressed directly.
    /// </summary>
    public void LevelStatusMethod()
    {
        ModeLockedChecker();
        for (int p = 0; p < Levelbutton.Length; p++)
        {
            var button = Levelbutton[p].transform;
            // The label counts from 1 while the state below is worked out from p, which counts
            // from 0. With 3 saved as unlocked, buttons "1" to "3" are completed, "4" is current
            // and "5" offers the skip.
            string number = (p + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            for (int face = 2; face <= 4; face++)
            {
                var label = button.GetChild(face).childCount > 0 ? button.GetChild(face).GetChild(0).gameObject.GetComponent<Text>() : null;
                if (label != null) label.text = number;
            }
            button.gameObject.name = number;
            // GetButtonName parses the play button's object name to learn which level was pressed,
            // so this name is data and not decoration.
            button.GetChild(5).gameObject.name = number;
            int mode = Prefs.GetInt(GameKeys.ModeNo, 0);
            int unlocked = Prefs.GetInt(GameKeys.LevelUnlockNo(mode), 0);
            var state = LevelButtonStates.Of(p, unlocked);
            for (int child = 1; child <= 6; child++)
                button.GetChild(child).gameObject.SetActive(LevelButtonStates.Shows(state, child));
            // The keyboard starts on the level to play next.
            if (button.GetChild(5).gameObject.GetComponent<Button>() is { } play) play.defaultFocus = state == LevelButtonState.Current;
            // What the level holds differs by mode; a mode with fewer levels hides the rest.
            foreach (var holds in button.GetChild(0).gameObject.GetComponentsInChildren<LevelHoldsLabel>(includeInactive: true)) holds.Show(mode);
            button.gameObject.SetActive(p < Content.ModeLevels.Count(mode));
        }
    }

    public void ModeLockedChecker()
    {
        int survival = Prefs.GetInt(GameKeys.WVRMUL_Survival, 0);
        int rescue = Prefs.GetInt(GameKeys.WVRMUL_Resuce, 0);
        // Shows what is still missing for the unlock: "1" while the key is 0, "0" once it is 1.
        if (SurvivalM_T != null) SurvivalM_T.text = (1 - survival).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (RescueM_T != null) RescueM_T.text = (1 - rescue).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The locks are set before the focus is chosen, because the test below asks whether the
        // chosen mode's button is active.
        SetLock(RecuseML, ModeButton(GameKeys.RescueMode), rescue == 1);
        SetLock(SurvivalML, ModeButton(GameKeys.SurvivalMode), survival == 1);
        // The keyboard starts on the chosen mode, or on Mission while the chosen one is locked.
        int chosen = Prefs.GetInt(GameKeys.ModeNo, 0);
        int start = ModeButton(chosen) is { activeSelf: true } ? chosen : GameKeys.MissionMode;
        for (int k = 0; k < Modes.Length; k++)
            if (Modes[k]?.GetComponent<Button>() is { } card) card.defaultFocus = k == start;
    }

    /// <summary>
    /// Null past the end of Modes; SetLock and the focus test both accept that.
    /// </summary>
    private SceneObject? ModeButton(int mode) => mode < Modes.Length ? Modes[mode] : null;

    /// <summary>
    /// The overlay and the mode button are opposites: one is shown exactly when the other is
    /// hidden.
    /// </summary>
    private static void SetLock(SceneObject? lockOverlay, SceneObject? modeButton, bool unlocked)
    {
        lockOverlay?.SetActive(!unlocked);
        modeButton?.SetActive(unlocked);
    }

    /// <summary>
    /// Serves both screens. The first call opens the levels and clears ActiveModes, so the next one
    /// starts the game; backBtn sets the flag again when it returns to the modes.
    /// </summary>
    public void NextScreens()
    {
        if (ActiveModes)
        {
            LevelsScreen?.SetActive(true);
            ModesScreen?.SetActive(false);
            // Makes the next backBtn return to the mode screen.
            ActiveLevels = true;
            Placements?.Show_Admob_Interstitial_LevelSelection();
        }
        else
        {
            Loading?.SetActive(true);
            // The load waits half a second behind the loading panel; LateLoadNextScene reads the
            // saved mode when it runs, not now.
            Invoke(LateLoadNextScene, LoadDelay);
            Placements?.Show_Admob_Interstitial_MainMenu_Gameplay();
        }
        ActiveModes = !ActiveModes;
    }

    public void backBtn()
    {
        if (ActiveLevels)
        {
            LevelsScreen?.SetActive(false);
            ModesScreen?.SetActive(true);
            ActiveModes = true;
            Placements?.Show_Admob_Interstitial_ModeSelection();
        }
        else
        {
            Loading?.SetActive(true);
            SceneManager.LoadScene(GameScenes.MainMenu);
            Placements?.Show_Admob_Interstitial_Home();
        }
        ActiveLevels = !ActiveLevels;
    }

    /// <summary>
    /// Steps through the level panels and wraps at both ends: with three panels, "Right" from index
    /// 2 goes to 0 and "Left" from 0 goes to 2. Any other value changes nothing.
    /// </summary>
    public void LeftRightLevelPanel(string value)
    {
        int n = levelView.Length;
        if (n == 0) return;
        if (value == "Right")
        {
            levelPanelIndex++;
            if (levelPanelIndex >= n) levelPanelIndex = 0;
        }
        else if (value == "Left")
        {
            if (levelPanelIndex == 0) levelPanelIndex = n - 1;
            else levelPanelIndex--;
        }
        else
        {
            return;
        }
        for (int i = 0; i < n; i++) levelView[i].SetActive(i == levelPanelIndex);
    }

    public void LateLoadNextScene()
    {
        int mode = Prefs.GetInt(GameKeys.ModeNo, 0);
        if (mode is < GameKeys.RescueMode or > GameKeys.SurvivalMode) return;
        // The flags are static and survive the load, so they must be right before the mission
        // scene is requested.
        SetModeFlags(mode);
        if (LoadingScene.instance.IsAlive()) LoadingScene.instance!.LoadSceneName(GameScenes.MissionGamePlay);
        else Debug.LogWarning("The selection screen has no loading screen; the level cannot start.");
    }

    public void SkipLevel() => RewardedVideo(SkipLevelReason);
    public void SkipRescueMode() => RewardedVideo(RescueUnlockReason);
    public void SkipSurvivalMode() => RewardedVideo(SurvivalUnlockReason);

    /// <summary>
    /// Only asks for the advert, passing the reason on; no unlock is saved here, and without an
    /// advert manager the press does nothing.
    /// </summary>
    private static void RewardedVideo(int reason)
    {
        if (Ads_Manager_Admob.instance.IsAlive()) Ads_Manager_Admob.instance!.ShowRewardedAd(reason);
    }
}
