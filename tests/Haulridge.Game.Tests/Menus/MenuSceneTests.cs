/*
 * Opens each scene in MenuScenes and inspects the UI elements found in it. MenuScenes drives the
 * loop of the handler test and, through Scenes, the cases of the two layout tests, so a menu scene
 * is covered by all three once it is listed there. The handler test compares the methods found by
 * reflection on MenuComponents with the bindings collected from the controls.
 */
using System.Reflection;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Menus;
using Haulridge.Game.Settings;
using Haulridge.Game.Shops;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Menus;

/// <summary>What every menu scene owes a player: reachable handlers, big enough buttons, readable text.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MenuSceneTests
{
    public static readonly string[] MenuScenes =
        [SceneNames.MyMenu, SceneNames.LevelSelection1, SceneNames.CarSelection, SceneNames.LevelSelection, SceneNames.MainMenu];

    /// <summary>
    /// A new menu component is checked only once it is listed here. Its public instance methods
    /// must then be bound to a control or named in CalledByCode.
    /// </summary>
    private static readonly Type[] MenuComponents =
    [
        typeof(MyMenu), typeof(Main), typeof(MainMenu), typeof(ModeManager), typeof(LevelHandler), typeof(LevelSelect),
        typeof(Car_Selection), typeof(VehicleSelect), typeof(CarHandler), typeof(Character_Sel), typeof(SettingsMenu),
    ];

    // Called by the components themselves (at start, after a purchase) or run as routines, never by a control.
    private static readonly string[] CalledByCode = ["Update_Coins", "Locked", "startScene", "SaveNightMode"];

    /// <summary>
    /// Evaluated lazily, so enumerate the result while the scene is still open.
    /// </summary>
    private static IEnumerable<UiElement> Elements(Scene scene) =>
        scene.Entities.SelectMany(e => e.Components).OfType<UiElement>();

    [Fact]
    public void Every_handler_of_the_menus_is_bound_to_a_control_in_some_menu_scene()
    {
        // Collected over all scenes before comparing, because a handler needs a control in just
        // one of them.
        var bound = new HashSet<(Type, string)>();
        using var rig = new MenuRig();
        foreach (var name in MenuScenes)
        {
            rig.Open(name);
            foreach (var e in Elements(rig.Runtime.ActiveScene))
            {
                // Bindings are read from buttons and toggles; other elements give an empty list.
                var bindings = e switch { Button b => b.Bindings, Toggle t => t.Bindings, _ => [] };
                foreach (var binding in bindings) bound.Add((binding.Target.GetType(), binding.Method));
            }
        }
        // DeclaredOnly leaves out inherited methods and IsSpecialName leaves out property
        // accessors. Matching is by type and name, so one bound overload covers its namesakes.
        var missing = MenuComponents
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Select(m => (t, m)))
            .Where(x => !x.m.IsSpecialName && !CalledByCode.Contains(x.m.Name))
            .Where(x => !bound.Contains((x.t, x.m.Name)))
            .Select(x => $"{x.t.Name}.{x.m.Name}")
            .ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Buttons_are_at_least_44_high_and_text_at_least_18(string name)
    {
        using var rig = new MenuRig().Open(name);
        foreach (var e in Elements(rig.Runtime.ActiveScene))
        {
            var what = $"{e.Entity.Name} in {name}";
            switch (e)
            {
                case Button b:
                    Assert.True(b.Rect.Height >= 44, $"{what} is {b.Rect.Height} high");
                    Assert.True(b.FontSize >= 18, $"{what} has {b.FontSize} text");
                    break;
                case Toggle t:
                    Assert.True(t.Rect.Height >= 44, $"{what} is {t.Rect.Height} high");
                    Assert.True(t.FontSize >= 18, $"{what} has {t.FontSize} text");
                    break;
                // An empty label shows nothing to read and is passed over, as are elements of
                // other kinds.
                case Label l when l.Text.Length > 0:
                    Assert.True(l.FontSize >= 18, $"{what} has {l.FontSize} text");
                    break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_screen_has_a_title_and_nothing_leaves_the_reference_screen(string name)
    {
        using var rig = new MenuRig().Open(name);
        var elements = Elements(rig.Runtime.ActiveScene).ToList();
        // A label with a font size of 40 or more counts as the title; its text is not checked.
        Assert.Contains(elements, e => e is Label { FontSize: >= 40 });
        // Stretched elements are left out. The others may touch the edges of the reference screen
        // but not cross them.
        foreach (var e in elements.Where(e => e.Anchor != Anchor.Stretch))
        {
            var r = e.Rect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= ReferenceLayout.Width && r.Bottom <= ReferenceLayout.Height,
                $"{e.Entity.Name} in {name} at {r} runs off the 1280x720 screen");
        }
    }

    /// <summary>
    /// MemberData finds this by name and needs it public and static; each scene name becomes one
    /// test case.
    /// </summary>
    public static TheoryData<string> Scenes => new(MenuScenes);
}
