/*
 * Saves the chosen environment and opens the free-ride scene, where VehiclesHandler reads the
 * saved number when it starts. Both buttons go through Go and differ in that number alone.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.FreeRide;

/// <summary>The free-ride chooser: saves the environment ("levelskin") and loads the free-ride scene.</summary>
#pragma warning disable CS8981 // the chooser keeps the name its buttons are bound by
public sealed class level : Script
#pragma warning restore CS8981
{
    public const string LevelSkinKey = "levelskin";
    public SceneObject? Loading;
    private AudioSource? audiosource;

    protected override void Start()
    {
        audiosource = GetComponent<AudioSource>();
        // A saved Music value of 1 means muted; a missing key counts as 0 and leaves the sound on.
        if (audiosource != null && Prefs.GetInt(GameKeys.Music, 0) == 1) audiosource.mute = true;
    }

    public void level1() => Go(1);

    public void level2() => Go(2);

    private void Go(int skin)
    {
        // Saved ahead of the load, because the next scene picks its environment from this key: 1
        // sunset, 2 snow.
        Prefs.SetInt(LevelSkinKey, skin);
        Loading?.SetActive(true);
        SceneManager.LoadScene(GameScenes.GamePlayseen);
    }
}
