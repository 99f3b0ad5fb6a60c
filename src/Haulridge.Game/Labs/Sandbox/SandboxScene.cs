/*
 * Builds the sandbox in a single call to Build: light and camera, ground and obstacles, the truck,
 * the gate, the panels and last the ticker. Components are wired by direct reference, so each
 * target is made before its user: the truck before ChaseCamera, the label and chime before
 * SandboxGate, the info panel before SandboxPanelSwitch. After that the scene runs through those
 * components, and Build has no further part. The static colours and rects are the layout values to
 * change first.
 */
using System.Numerics;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.Driving;
using Haulridge.Game.Kit;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.State;

namespace Haulridge.Game.Labs.Sandbox;

/// <summary>
/// The engine's proving ground: a ground, a crate that falls and rests on it, a gate (trigger volume)
/// that names who drove into it, a panel with a button that toggles another panel, and a ticker.
/// </summary>
public static class SandboxScene
{
    public static readonly Rgba TruckColour = new(250, 196, 20);
    public static readonly Rgba PanelColour = new(28, 64, 120, 235);
    public static readonly Rgba CabColour = new(200, 50, 40);
    public static readonly Rgba InfoPanelColour = new(20, 24, 32, 225);

    /// <summary>The engine demo keeps the engine's own button blue rather than the game's theme.</summary>
    public static readonly Rgba ButtonColour = new(38, 110, 200);

    /// <summary>Backdrop behind text over the 3D view, so that it reads on sky and grass alike.</summary>
    public static readonly Rgba Backdrop = new(12, 16, 24, 170);

    /// <summary>Where the info panel sits in the reference layout (anchored top right).</summary>
    public static readonly UiRect InfoRect = new(920, 80, 340, 180);

    /// <summary>Where the toggle button sits (anchored bottom right).</summary>
    public static readonly UiRect ButtonRect = new(1020, 600, 220, 60);

    public static void Build(Scene scene)
    {
        scene.SkyLook = SkyLooks.Day;
        var sun = scene.CreateEntity("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.Add<Light>(l => l.Intensity = 1f);

        var camera = scene.CreateEntity(Tags.MainCameraName, new Vector3(0, 7, -14));
        camera.Add<Camera>(c => { c.IsMain = true; c.FarClip = 400f; c.Fog = true; });
        camera.Transform.LookAt(new Vector3(0, 0, 4));

        // The box's top lies at y = 0, which the heights below count from. A post 3 high, for
        // example, is centred at 1.5 to stand on it.
        var ground = scene.CreateEntity("Ground", new Vector3(0, -0.5f, 0));
        ground.Add<BoxCollider>(c => c.Size = new Vector3(240, 1, 240));
        Shapes.Draw(ground, ShapeKind.Box, new Vector3(240, 1, 240), new Rgba(92, 140, 72));

        // The crate is 1.5 high and starts centred at y = 6, so it falls 5.25 units before it
        // rests with its centre at 0.75.
        var crate = scene.CreateEntity("Crate", new Vector3(-4, 6, 6));
        crate.Add<Body>();
        crate.Add<BoxCollider>(c => c.Size = new Vector3(1.5f));
        Shapes.Draw(crate, ShapeKind.Box, new Vector3(1.5f), new Rgba(150, 100, 60));

        foreach (var (x, z) in new[] { (6f, 8f), (-8f, 14f), (9f, 18f) })
        {
            var post = scene.CreateEntity("Post", new Vector3(x, 1.5f, z));
            // The collider is a box around a drawn cylinder, so at its corners a post blocks
            // slightly beyond what is seen.
            post.Add<BoxCollider>(c => c.Size = new Vector3(1, 3, 1));
            Shapes.Draw(post, ShapeKind.Cylinder, new Vector3(1, 3, 1), new Rgba(200, 200, 210));
        }

        var truck = scene.CreateEntity("Truck", new Vector3(0, 1.1f, 0));
        truck.Tag = Tags.Player;
        truck.Add<Body>();
        truck.Add<BoxCollider>(c => c.Size = new Vector3(2.2f, 2f, 4.5f));
        // The drawn bed is shorter than the collider and shifted back: it covers z = -2.2 to 1.0,
        // and the cab below takes 1.0 to 2.2. Together they nearly fill the collider's -2.25 to
        // 2.25, so change these sizes together.
        Shapes.Draw(truck, ShapeKind.Box, new Vector3(2.2f, 1.5f, 3.2f), TruckColour).Offset = new Vector3(0f, 0.2f, -0.6f);
        truck.Add<TruckDriver>();
        // SandboxEngineHum sets this volume anew each frame from the driver's speed, and looks for
        // both the AudioSource and the TruckDriver on its own entity. The 0.15 equals its
        // IdleVolume, so the sound starts without a jump.
        truck.Add<AudioSource>(a => { a.Clip = SoundClips.Engine; a.Loop = true; a.PlayOnStart = true; a.Volume = 0.15f; });
        truck.Add<SandboxEngineHum>();
        // The cab sits at the front, so which way the truck faces reads at a glance.
        var cab = scene.CreateEntity("Cab", truck);
        cab.Transform.LocalPosition = new Vector3(0f, -0.05f, 1.6f);
        Shapes.Draw(cab, ShapeKind.Box, new Vector3(2.1f, 1.5f, 1.2f), CabColour);
        var windscreen = scene.CreateEntity("Windscreen", truck);
        // The cab's front face is at z = 1.6 + 0.6 = 2.2, so a pane 0.05 thick centred at 2.21
        // stands out just enough to be seen.
        windscreen.Transform.LocalPosition = new Vector3(0f, 0.25f, 2.21f);
        Shapes.Draw(windscreen, ShapeKind.Box, new Vector3(1.7f, 0.6f, 0.05f), new Rgba(40, 60, 80));
        foreach (var (x, z) in new[] { (-1.1f, 1.5f), (1.1f, 1.5f), (-1.1f, -1.4f), (1.1f, -1.4f) })
        {
            var wheel = scene.CreateEntity("Wheel", truck);
            wheel.Transform.LocalPosition = new Vector3(x, -0.6f, z);
            // A cylinder's axis runs along Y; the quarter turn about Z lays it across the truck as
            // an axle. The size is given before the turn, so 0.35 is the wheel's width.
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            Shapes.Draw(wheel, ShapeKind.Cylinder, new Vector3(0.9f, 0.35f, 0.9f), new Rgba(34, 34, 38));
        }
        camera.Add<ChaseCamera>(c => c.Target = truck);

        var canvas = scene.CreateEntity("Canvas");
        // SandboxHud draws its text inside this same rect, so moving SandboxHud.Backdrop moves
        // panel and text together.
        Ui.Panel(scene, "HudBackdrop", canvas, SandboxHud.Backdrop, Anchor.TopLeft, Backdrop, corner: 8);
        var gateRect = SafeArea.Edges.BottomStrip(50, 10).CentreX(500);
        Ui.Panel(scene, "GateBackdrop", canvas, gateRect, Anchor.Bottom, Backdrop, corner: 10);
        var gateLabel = Ui.Label(scene, "GateLabel", canvas, gateRect, "Drive through the gate", 30, Anchor.Bottom);

        // The posts' inner faces are at x = -2.6 and 2.6, which leaves 5.2 units for the 5-wide
        // trigger and the 2.2-wide truck. Posts and bar are given no collider here, so only the
        // trigger reacts to the truck.
        foreach (var x in new[] { -2.8f, 2.8f })
        {
            Shapes.Draw(scene.CreateEntity("GatePost", new Vector3(x, 1.75f, 12)), ShapeKind.Box, new Vector3(0.4f, 3.5f, 0.4f), new Rgba(230, 120, 30));
        }
        Shapes.Draw(scene.CreateEntity("GateBar", new Vector3(0, 3.4f, 12)), ShapeKind.Box, new Vector3(6f, 0.35f, 0.4f), new Rgba(230, 120, 30));
        var gate = scene.CreateEntity("Gate", new Vector3(0, 1.5f, 12));
        gate.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(5, 3, 1); });
        Shapes.Draw(gate, ShapeKind.Box, new Vector3(5, 3, 0.3f), new Rgba(60, 200, 255, 110), emissive: true);
        var chime = gate.Add<AudioSource>(a => { a.Clip = SoundClips.Chime; a.Length = 0.9f; });
        gate.Add<SandboxGate>(g => { g.Display = gateLabel; g.Chime = chime; });

        var menuRect = SafeArea.Edges.Right(260).BottomStrip(140);
        var menu = Ui.Panel(scene, "MenuPanel", canvas, menuRect, Anchor.BottomRight, PanelColour).Entity;
        var soft = new Rgba(225, 230, 240);
        Ui.Label(scene, "MenuCaption", menu, menuRect.Inset(10, 6).WithHeight(30), "Click, or Tab + Enter", Ui.Theme.CaptionSize, Anchor.BottomRight, color: soft);
        // The panel hangs from the canvas, not from the menu, so hiding it leaves the button in
        // place to show it again. It starts visible, so the first press hides it.
        var info = Ui.Panel(scene, "InfoPanel", canvas, InfoRect, Anchor.TopRight, InfoPanelColour).Entity;
        var infoLines = new Column(InfoRect.Inset(16, 10), 0, 4);
        Ui.Label(scene, "InfoTitle", info, infoLines.Take(34), "Info panel", 26, Anchor.TopRight, TextAlign.Left, bold: true);
        // The text takes the height left below the title, down to the 10-unit margin above the
        // panel's bottom edge: 80 + 180 - 10 = 250.
        Ui.Label(scene, "InfoText", info, infoLines.Take(InfoRect.Bottom - 10 - infoLines.Y),
            "Arrows or WASD: drive\nTab, then Enter: the button\nF11: fullscreen\nF12: screenshot", Ui.Theme.CaptionSize, Anchor.TopRight, TextAlign.TopLeft, soft);
        // The click source sits on the menu, which stays active, rather than on the panel being
        // switched off.
        var click = menu.Add<AudioSource>(a => { a.Clip = SoundClips.Click; a.Length = 0.05f; });
        var toggler = menu.Add<SandboxPanelSwitch>(s => { s.Target = info; s.Click = click; });
        Ui.Button(scene, "ToggleButton", menu, ButtonRect, "Toggle info", Anchor.BottomRight, primary: true, color: ButtonColour)
            .Bind(toggler, nameof(SandboxPanelSwitch.TogglePanel));

        var ticker = scene.CreateEntity("Ticker");
        ticker.Add<SandboxTicker>();
        ticker.Add<SandboxHud>();
    }
}
