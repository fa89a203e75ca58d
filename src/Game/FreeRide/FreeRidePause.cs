using Ironshift.Engine.Core;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.FreeRide;

/// <summary>The free ride's pause: time stops while the panel shows; the main menu is one press away.</summary>
public sealed class FreeRidePause : Script
{
    public SceneObject? panel;

    public bool Paused => panel != null && panel.activeSelf;

    // A ride starts running whatever the scene before left the clock at: the mission
    // briefing that opens the training ground holds time still while it shows.
    protected override void Awake() => Time.timeScale = 1f;

    public void Pause()
    {
        panel?.SetActive(true);
        Time.timeScale = 0f;
    }

    public void Resume()
    {
        panel?.SetActive(false);
        Time.timeScale = 1f;
    }

    public void MainMenu()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(GameScenes.MainMenu);
    }

    protected override void OnDestroy()
    {
        if (Paused) Time.timeScale = 1f;
    }
}
