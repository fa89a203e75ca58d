using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The main menu: play, the settings dialog with the menu-music and sound switches, the
/// control scheme, rating and links, and the quit dialog. A new player's starting cash is
/// made here.
/// </summary>
public sealed class MainMenus : Script
{
    public const int StartingCash = 1000;
    public const string MusicKey = GameKeys.Music;
    public const string SoundKey = GameKeys.Sound;
    public const string ControllerKey = GameKeys.VehicleController;
    public const string RateLinkPrefix = "market://details?id=";
    public const string DefaultMoreGamesLink = "#";
    public const string DefaultWebLink = "https://ironshift.example/";

    // The three links are deployment settings; the host sets them from its settings file.
    // By default the rate and more-games links are refused by the link opener (no store, no
    // address) with its log line, and the website opens in the browser.
    public static string? RateLink;
    public static string MoreGamesLink = DefaultMoreGamesLink;
    public static string WebLink = DefaultWebLink;

    public SceneObject? SettingDialog, QuitDialog, ControlDia;
    public SceneObject? soundoffbtn, soundonbtn, musicoffbtn, musiconbtn;
    private AudioSource? audiosource;

    protected override void Start()
    {
        if (!Prefs.HasKey(GameKeys.Earning)) Prefs.SetInt(GameKeys.Earning, StartingCash);
        AudioListener.pause = false;
        AudioListener.volume = 1f;
        Time.timeScale = 1f;
        audiosource = GetComponent<AudioSource>();
        if (Prefs.GetInt(MusicKey, 0) == 1)
        {
            Show(musicoffbtn, true);
            Show(musiconbtn, false);
            if (audiosource != null) audiosource.mute = true;
        }
        if (Prefs.GetInt(SoundKey, 0) == 1)
        {
            Show(soundonbtn, false);
            Show(soundoffbtn, true);
        }
    }

    private static void Show(SceneObject? o, bool shown)
    {
        if (o != null) o.SetActive(shown);
    }

    public void Setting() => Show(SettingDialog, true);
    public void SettingBack() => Show(SettingDialog, false);

    public void SoundOn()
    {
        Prefs.SetInt(SoundKey, 1);
        Show(soundonbtn, false);
        Show(soundoffbtn, true);
    }

    public void SoundOff()
    {
        Prefs.SetInt(SoundKey, 0);
        Show(soundonbtn, true);
        Show(soundoffbtn, false);
    }

    public void MusicOn()
    {
        if (audiosource != null) audiosource.mute = true;
        Prefs.SetInt(MusicKey, 1);
        Show(musicoffbtn, true);
        Show(musiconbtn, false);
    }

    public void MusicOff()
    {
        if (audiosource != null) audiosource.mute = false;
        Prefs.SetInt(MusicKey, 0);
        Show(musicoffbtn, false);
        Show(musiconbtn, true);
    }

    public void controllbtn() => Show(ControlDia, true);
    public void steering() => ControlScheme(0);
    public void UIButton() => ControlScheme(1);
    public void Tilte() => ControlScheme(2);

    private void ControlScheme(int scheme)
    {
        Prefs.SetInt(ControllerKey, scheme);
        Show(ControlDia, false);
    }

    /// <summary>Off to the garage; until the garage is in the build, straight on to where it leads.</summary>
    // At once, as written, under the loading panel that spreads the swap over two frames.
    public void Play() => SceneSwapPanel.LoadAtOnce(GameScenes.Exists(GameScenes.Garage) ? GameScenes.Garage : GameScenes.LevelSelection);

    public void rateUs() => Application.OpenURL(RateLink ?? RateLinkPrefix + Application.identifier);
    public void MoreGames() => Application.OpenURL(MoreGamesLink);
    public void link() => Application.OpenURL(WebLink);

    public void Quit() => Show(QuitDialog, true);
    public void QuitNo() => Show(QuitDialog, false);
    public void QuitYes() => Application.Quit();

    public static string MyEscapeURL(string url) => Uri.EscapeDataString(url).Replace("+", "%20");
}
