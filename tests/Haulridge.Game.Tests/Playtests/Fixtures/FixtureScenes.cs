/*
 * Builds the scenes that the playtest runner's tests run their scripts against. Catalog registers
 * them by name and order, and Build binds buttons and a toggle to probe components whose fields
 * and log lines show whether a command got through. Scripts and expected messages quote the names,
 * texts and starting values set here, so changing one means changing the tests with it.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Scenes;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Tests.Playtests.Fixtures;

/// <summary>Two small scenes holding one of everything a playtest command reaches.</summary>
public static class FixtureScenes
{
    public static SceneCatalog Catalog()
    {
        var catalog = new SceneCatalog();
        catalog.Add("Fixture", Build);
        // Added second, so scripts reach it as #1; indices count from zero.
        catalog.Add("Second", scene => scene.CreateEntity("Empty"));
        return catalog;
    }

    private static void Build(Scene scene)
    {
        // ProbeHandlers goes on before ProbeControls, and the printed scene is expected to list
        // them in that order.
        var handlersEntity = scene.CreateEntity("Handlers");
        var handlers = handlersEntity.Add<ProbeHandlers>();
        var door = scene.CreateEntity("Door");

        var canvas = scene.CreateEntity("Canvas");
        var sign = scene.CreateEntity("Sign", canvas).Add<Label>(l => { l.Rect = new UiRect(0, 0, 200, 40); l.Text = "Closed"; });
        handlersEntity.Add<ProbeControls>(c => { c.Door = door; c.Sign = sign; });

        // Same handler, different argument: a press must match both, so Give 6 picks the second
        // button and Give 7 finds none.
        Button(scene, canvas, "GiveFive", 100).Bind(handlers, nameof(ProbeHandlers.Give), 5);
        Button(scene, canvas, "GiveSix", 160).Bind(handlers, nameof(ProbeHandlers.Give), 6);
        Button(scene, canvas, "PingButton", 220).Bind(handlers, nameof(ProbeHandlers.Ping));
        // Shares its handler with PingButton, so a press of Ping has to pass over this one and use
        // the button that can be clicked.
        var locked = Button(scene, canvas, "Locked", 280).Bind(handlers, nameof(ProbeHandlers.Ping));
        locked.Interactable = false;
        // The button inside stays active itself and is hidden only through its parent.
        var hidden = scene.CreateEntity("Hidden", canvas);
        Button(scene, hidden, "HiddenButton", 340).Bind(handlers, nameof(ProbeHandlers.Say), "hidden");
        hidden.SetActive(false);
        Button(scene, canvas, "BoomButton", 400).Bind(handlers, nameof(ProbeHandlers.Boom));
        // Two buttons on the same spot: the later one is drawn on top and takes the click.
        Button(scene, canvas, "Under", 460).Bind(handlers, nameof(ProbeHandlers.Under));
        Button(scene, canvas, "Over", 460).Bind(handlers, nameof(ProbeHandlers.Over));

        scene.CreateEntity("Sound", canvas).Add<Toggle>(t => { t.Rect = new UiRect(400, 100, 200, 40); t.Text = "Sound"; })
            .Bind(handlers, nameof(ProbeHandlers.SoundChanged));
        scene.CreateEntity("Volume", canvas).Add<Slider>(s => { s.Rect = new UiRect(400, 160, 200, 40); s.Minimum = 0; s.Maximum = 10; s.Value = 4; });

        // The volume and the wall stand 100 apart, so something placed at one does not touch the
        // other.
        var volume = scene.CreateEntity("TriggerVolume", new Vector3(50, 0, 0));
        volume.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4); });
        volume.Add<ProbeVolume>();

        var wall = scene.CreateEntity("Wall", new Vector3(-50, 0, 0));
        wall.Add<BoxCollider>(c => c.Size = new Vector3(4));
        wall.Add<ProbeWall>();
    }

    /// <summary>
    /// The name doubles as the button's text. Buttons are 50 high and set 60 apart, so only those
    /// given the same y overlap.
    /// </summary>
    private static Button Button(Scene scene, Entity parent, string name, float y) =>
        scene.CreateEntity(name, parent).Add<Button>(b => { b.Rect = new UiRect(100, y, 200, 50); b.Text = name; });
}
