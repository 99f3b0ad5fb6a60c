/*
 * Stops and restarts the game clock around a pause panel, and leaves the level by loading a scene.
 * Only pausing sets the time scale to 0. Starting, resuming and the three exits set it back to 1,
 * the exits before they ask for the load.
 */
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// A simpler set of level buttons with panels of its own. It shares nothing with the level controller
/// and never touches the listener volume.
/// </summary>
public sealed class UIManager : Component
{
    public Entity? pausePanel;
    public Entity? Loading;
    public AudioSource? btnSound;

    protected override void OnStarted() => Clock.TimeScale = 1f;

    public void onClickPauseBtn()
    {
        Clock.TimeScale = 0f;
        btnSound?.Play();
        pausePanel?.SetActive(true);
    }

    public void OnClIckResume()
    {
        btnSound?.Play();
        pausePanel?.SetActive(false);
        Clock.TimeScale = 1f;
    }

    public void onClickRestart()
    {
        btnSound?.Play();
        Clock.TimeScale = 1f;
        Loading?.SetActive(true);
        Runtime.Scenes.Load(Runtime.Scenes.ActiveName);
    }

    public void onClickNext()
    {
        btnSound?.Play();
        Clock.TimeScale = 1f;
        Loading?.SetActive(true);
        // Stored before the load, because the same scene is loaded again and only this number
        // moves on: 3 becomes 4, and a missing value counts as 0 and becomes 1.
        Prefs.SetInt(PrefKeys.LevelSelected, Prefs.GetInt(PrefKeys.LevelSelected, 0) + 1);
        Runtime.Scenes.Load(Runtime.Scenes.ActiveName);
    }

    public void onClickHome()
    {
        btnSound?.Play();
        Clock.TimeScale = 1f;
        Loading?.SetActive(true);
        Runtime.Scenes.Load(SceneNames.MainMenu);
    }
}
