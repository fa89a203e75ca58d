using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Ads;
using Ironshift.Game.Content;
using Ironshift.Game.Frontend;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes.Frontend;

/// <summary>
/// The first scene of a launch: the title art (the three forms of the first machine on a
/// lit stage under the game's name) and the loader that brings in the main menu and
/// waits for a tap, a click, Enter or pad A.
/// </summary>
public static class SplashScene
{
    public const string Name = GameScenes.Splash;

    public static void Build()
    {
        PersistentServices.Ensure();
        new SceneObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();
        TitleStage.Build(Vector3.Zero);
        var canvas = Canvas("SplashCanvas", 0).transform;
        Label(canvas, "Title", "IRONSHIFT", new UiRect(0.5f, 1, 0, -110, 900, 130), 110, color: Palette.Gold, bold: true);
        Label(canvas, "Tagline", "ROBOT  /  CAR  /  DRONE", new UiRect(0.5f, 1, 0, -190, 700, 40), 30);

        var loader = new SceneObject("SwitchScene").AddComponent<SwitchScene>();
        loader.SceneIndex = GameScenes.MainMenu;
        var bar = Panel(canvas, "LoadingBarBack", new UiRect(0.5f, 0, 0, 110, 640, 26), new Color(0f, 0f, 0f, 0.6f));
        var fill = new SceneObject("LoadingBar", bar.transform);
        fill.AddComponent<RectTransform>().Stretch(3f);
        var image = fill.AddComponent<Image>();
        image.color = Palette.Gold;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0f;
        loader.LoadingBar = image;
        loader.ProgressText = Label(canvas, "ProgressText", LoadingTexts.Loading + "0%", new UiRect(0.5f, 0, 0, 150, 640, 40), 28);
        // The whole screen is the tap target; a key press reaches it the same way.
        var tap = Button(canvas, "TapToPlayButton", "", new UiRect(0.5f, 0.5f, 0, 0, 1280, 720), null, KeyCode.Return, KeyCode.JoystickButton0, new Color(0, 0, 0, 0));
        tap.GetComponent<RectTransform>()!.Stretch();
        loader.TapToPlayButton = tap;
        var prompt = Label(canvas, "TapToPlayText", "CLICK, PRESS ENTER OR (A) TO PLAY", new UiRect(0.5f, 0, 0, 60, 900, 44), 32, color: Palette.Gold, bold: true);
        // A gold bar under the prompt blinks to draw the eye.
        var underline = Panel(prompt.transform, "PromptBlink", new UiRect(0.5f, 0, 0, -4, 520, 5), Palette.Gold);
        underline.AddComponent<UIAnimationHandler>().fade = true;
        prompt.gameObject.SetActive(false);
        loader.TapToPlayText = prompt;
    }
}
