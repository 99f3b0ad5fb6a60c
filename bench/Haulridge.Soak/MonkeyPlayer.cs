using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;

namespace Haulridge.Soak;

/// <summary>A seeded random player: clicks visible controls, holds driving keys, presses menu keys, loads scenes.</summary>
internal sealed class MonkeyPlayer(Runtime runtime, int seed)
{
    private static readonly Key[] DrivingKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Left, Key.Right, Key.Down, Key.Space];
    private static readonly Key[] MenuKeys = [Key.Escape, Key.Enter, Key.Tab, Key.P, Key.H, Key.N, Key.E];
    private readonly Random _random = new(seed);

    public int Clicks { get; private set; }
    public int Loads { get; private set; }
    public HashSet<int> LevelsPlayed { get; } = [];

    /// <summary>Frames the tour spends in each level, and in each other scene.</summary>
    public const int TourFramesPerLevel = 90;
    public const int TourFramesPerScene = 150;

    /// <summary>Frames between two of the tour's presses: enough for a panel to open or a load to land.</summary>
    private const int TourPressEvery = 4;

    private int _tourPresses;

    /// <summary>
    /// The first minute's tour: every built scene, pressing its buttons in turn (coming back to it when one
    /// leads elsewhere), then every level, played at random. The figure taken after the first minute then
    /// comes after every screen's code, data and handlers have been used once, so that what grows later is
    /// what play keeps, not what a first visit loads.
    /// </summary>
    public static List<(int Scene, int Level, int Frames)> TourStops(IReadOnlyList<int> builtScenes)
    {
        var stops = builtScenes.Where(s => s != SceneNames.GameplayBuildIndex).Select(s => (s, 0, TourFramesPerScene)).ToList();
        if (builtScenes.Contains(SceneNames.GameplayBuildIndex))
        {
            for (var level = 1; level <= 20; level++) stops.Add((SceneNames.GameplayBuildIndex, level, TourFramesPerLevel));
        }
        return stops;
    }

    /// <summary>One frame of the tour at a stop: <paramref name="within"/> counts the stop's frames from 0.</summary>
    public void Tour((int Scene, int Level, int Frames) stop, int within)
    {
        if (within == 0 || (stop.Level == 0 && within % TourPressEvery == 0 && runtime.Scenes.ActiveIndex != stop.Scene))
        {
            if (within == 0) _tourPresses = 0;
            if (stop.Level > 0) runtime.Prefs.SetInt(PrefKeys.LevelSelected, stop.Level);
            runtime.Scenes.Load(stop.Scene);
            Loads++;
        }
        else if (stop.Level == 0 && within % TourPressEvery == 0)
        {
            PressInTurn();
        }
        else if (stop.Level > 0)
        {
            Act([]);
        }
        if (runtime.Scenes.ActiveIndex == SceneNames.GameplayBuildIndex) LevelsPlayed.Add(runtime.Prefs.GetInt(PrefKeys.LevelSelected));
    }

    private void PressInTurn()
    {
        var buttons = new List<Button>();
        foreach (var e in runtime.Ui.Visible())
        {
            if (e is Button { Interactable: true } b && !Quits(b)) buttons.Add(b);
        }
        if (buttons.Count == 0) return;
        var r = buttons[_tourPresses++ % buttons.Count].ScreenRect;
        runtime.Ui.Click(r.CenterX, r.CenterY);
        Clicks++;
    }

    public void Act(IReadOnlyList<int> builtScenes)
    {
        var roll = _random.NextDouble();
        if (roll < 0.04) ClickSomething();
        else if (roll < 0.08) FlipKey(DrivingKeys[_random.Next(DrivingKeys.Length)]);
        else if (roll < 0.085) Tap(MenuKeys[_random.Next(MenuKeys.Length)]);
        else if (roll < 0.0856 && builtScenes.Count > 0)
        {
            var scene = builtScenes[_random.Next(builtScenes.Count)];
            // Straight into a level: any of the shipped ones, as the level grid would choose it.
            if (scene == SceneNames.GameplayBuildIndex) runtime.Prefs.SetInt(PrefKeys.LevelSelected, _random.Next(1, 21));
            runtime.Scenes.Load(scene);
            Loads++;
        }
        if (runtime.Scenes.ActiveIndex == SceneNames.GameplayBuildIndex) LevelsPlayed.Add(runtime.Prefs.GetInt(PrefKeys.LevelSelected));
    }

    private void ClickSomething()
    {
        var visible = runtime.Ui.Visible();
        var candidates = new List<UiElement>();
        foreach (var e in visible)
        {
            if (e is Button { Interactable: true } b && !Quits(b)) candidates.Add(e);
            else if (e is Toggle { Interactable: true } || e is Slider { Interactable: true }) candidates.Add(e);
        }
        if (candidates.Count == 0) return;
        var target = candidates[_random.Next(candidates.Count)];
        var r = target.ScreenRect;
        runtime.Ui.Click(r.CenterX, r.CenterY);
        Clicks++;
    }

    /// <summary>The soak stays in the game: leaving it is tested elsewhere.</summary>
    private static bool Quits(Button button) =>
        button.Bindings.Any(b => b.Method.Contains("Quit", StringComparison.OrdinalIgnoreCase) || b.Method.Contains("Exit", StringComparison.OrdinalIgnoreCase) || b.Method == "Yes");

    private void FlipKey(Key key) => runtime.Input.SetKey(key, !runtime.Input.IsDown(key));

    private void Tap(Key key)
    {
        runtime.Input.SetKey(key, true);
        runtime.Input.SetKey(key, false);
    }
}
