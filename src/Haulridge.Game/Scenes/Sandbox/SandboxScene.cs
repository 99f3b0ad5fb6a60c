/*
 * Fills the scene it is given with a small physics and UI test world in one call to Build, and
 * keeps no reference to what it made. Things are created before whatever refers to them: the chase
 * camera is added once the truck exists, the gate receives the label made ahead of it, and the
 * button is bound to a switch that already holds the info panel. After that the added components
 * do the work.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Media;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Ui;
using Haulridge.Game.Platform.Driving;

namespace Haulridge.Game.Scenes.Sandbox;

/// <summary>
/// The engine's proving ground: a ground, a crate that falls and rests on it, a gate (trigger volume)
/// that names who drove into it, a panel with a button that toggles another panel, and a ticker.
/// </summary>
public static class SandboxScene
{
    public static readonly Rgba TruckColour = new(250, 196, 20);
    public static readonly Rgba PanelColour = new(28, 64, 120, 235);

    public static void Build(Scene scene)
    {
        scene.SkyLook = "day";
        var sun = scene.CreateEntity("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.Add<Light>(l => l.Intensity = 1f);

        var camera = scene.CreateEntity(State.Tags.MainCameraName, new Vector3(0, 7, -14));
        camera.Add<Camera>(c => { c.IsMain = true; c.FarClip = 400f; c.Fog = true; });
        camera.Transform.LookAt(new Vector3(0, 0, 4));

        // The box is 1 high and centred at y = -0.5, so its top lies at y = 0, the level the other
        // heights here are reckoned from.
        var ground = scene.CreateEntity("Ground", new Vector3(0, -0.5f, 0));
        ground.Add<BoxCollider>(c => c.Size = new Vector3(120, 1, 120));
        ground.Add<ShapeRenderer>(r => { r.Shape = ShapeKind.Box; r.Size = new Vector3(120, 1, 120); r.Color = new Rgba(92, 140, 72); });

        var crate = scene.CreateEntity("Crate", new Vector3(-4, 6, 6));
        crate.Add<Body>();
        crate.Add<BoxCollider>(c => c.Size = new Vector3(1.5f));
        crate.Add<ShapeRenderer>(r => { r.Size = new Vector3(1.5f); r.Color = new Rgba(150, 100, 60); });

        foreach (var (x, z) in new[] { (6f, 8f), (-8f, 14f), (9f, 18f) })
        {
            // At y = 1.5 a post 3 high stands with its foot exactly on the ground.
            var post = scene.CreateEntity("Post", new Vector3(x, 1.5f, z));
            post.Add<BoxCollider>(c => c.Size = new Vector3(1, 3, 1));
            post.Add<ShapeRenderer>(r => { r.Shape = ShapeKind.Cylinder; r.Size = new Vector3(1, 3, 1); r.Color = new Rgba(200, 200, 210); });
        }

        // The truck is 2 high, so from y = 1.1 its underside starts 0.1 above the ground and it
        // settles instead of starting inside it.
        var truck = scene.CreateEntity("Truck", new Vector3(0, 1.1f, 0));
        truck.Tag = State.Tags.Player;
        truck.Add<Body>();
        truck.Add<BoxCollider>(c => c.Size = new Vector3(2.2f, 2f, 4.5f));
        truck.Add<ShapeRenderer>(r => { r.Size = new Vector3(2.2f, 2f, 4.5f); r.Color = TruckColour; });
        truck.Add<TruckDriver>();
        camera.Add<ChaseCamera>(c => c.Target = truck);

        var canvas = scene.CreateEntity("Canvas");
        var gateLabel = scene.CreateEntity("GateLabel", canvas).Add<Label>(l =>
        {
            l.Rect = new UiRect(390, 640, 500, 50);
            l.Anchor = Anchor.Bottom;
            l.Text = "Drive through the gate";
            l.FontSize = 30;
        });

        var gate = scene.CreateEntity("Gate", new Vector3(0, 1.5f, 12));
        // The trigger is 1 deep while the pane drawn below is only 0.3, so a truck is noticed
        // slightly before it reaches the visible gate.
        gate.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(5, 3, 1); });
        gate.Add<ShapeRenderer>(r => { r.Size = new Vector3(5, 3, 0.3f); r.Color = new Rgba(60, 200, 255, 110); r.Emissive = true; });
        gate.Add<SandboxGate>(g => g.Display = gateLabel);

        var menu = scene.CreateEntity("MenuPanel", canvas);
        menu.Add<Panel>(p => { p.Rect = new UiRect(1000, 560, 260, 140); p.Anchor = Anchor.BottomRight; p.Color = PanelColour; });
        var info = scene.CreateEntity("InfoPanel", canvas);
        info.Add<Panel>(p => { p.Rect = new UiRect(1000, 80, 260, 160); p.Anchor = Anchor.TopRight; p.Color = new Rgba(20, 24, 32, 220); });
        // A child's rect uses the same coordinates as its panel's, not an offset from it: 1010, 90
        // is 10 in from the panel's corner at 1000, 80.
        scene.CreateEntity("InfoText", info).Add<Label>(l =>
        {
            l.Rect = new UiRect(1010, 90, 240, 140);
            l.Anchor = Anchor.TopRight;
            l.Text = "Info panel";
            l.FontSize = 24;
        });
        // The switch sits on the menu panel, not on the info panel it toggles, so it and its
        // button stay active while the info panel is hidden.
        var toggler = menu.Add<SandboxPanelSwitch>(s => s.Target = info);
        scene.CreateEntity("ToggleButton", menu).Add<Button>(b =>
        {
            b.Rect = new UiRect(1020, 600, 220, 60);
            b.Anchor = Anchor.BottomRight;
            b.Text = "Toggle info";
            b.Primary = true;
        }).Bind(toggler, nameof(SandboxPanelSwitch.TogglePanel));

        var ticker = scene.CreateEntity("Ticker");
        ticker.Add<SandboxTicker>();
        ticker.Add<SandboxHud>();
    }
}
