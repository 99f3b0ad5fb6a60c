using System.Numerics;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.Driving;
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

        var ground = scene.CreateEntity("Ground", new Vector3(0, -0.5f, 0));
        ground.Add<BoxCollider>(c => c.Size = new Vector3(240, 1, 240));
        ground.Add<ShapeRenderer>(r => { r.Shape = ShapeKind.Box; r.Size = new Vector3(240, 1, 240); r.Color = new Rgba(92, 140, 72); });

        var crate = scene.CreateEntity("Crate", new Vector3(-4, 6, 6));
        crate.Add<Body>();
        crate.Add<BoxCollider>(c => c.Size = new Vector3(1.5f));
        crate.Add<ShapeRenderer>(r => { r.Size = new Vector3(1.5f); r.Color = new Rgba(150, 100, 60); });

        foreach (var (x, z) in new[] { (6f, 8f), (-8f, 14f), (9f, 18f) })
        {
            var post = scene.CreateEntity("Post", new Vector3(x, 1.5f, z));
            post.Add<BoxCollider>(c => c.Size = new Vector3(1, 3, 1));
            post.Add<ShapeRenderer>(r => { r.Shape = ShapeKind.Cylinder; r.Size = new Vector3(1, 3, 1); r.Color = new Rgba(200, 200, 210); });
        }

        var truck = scene.CreateEntity("Truck", new Vector3(0, 1.1f, 0));
        truck.Tag = Tags.Player;
        truck.Add<Body>();
        truck.Add<BoxCollider>(c => c.Size = new Vector3(2.2f, 2f, 4.5f));
        truck.Add<ShapeRenderer>(r => { r.Size = new Vector3(2.2f, 1.5f, 3.2f); r.Offset = new Vector3(0f, 0.2f, -0.6f); r.Color = TruckColour; });
        truck.Add<TruckDriver>();
        truck.Add<AudioSource>(a => { a.Clip = SoundClips.Engine; a.Loop = true; a.PlayOnStart = true; a.Volume = 0.15f; });
        truck.Add<SandboxEngineHum>();
        // The cab sits at the front, so which way the truck faces reads at a glance.
        var cab = scene.CreateEntity("Cab", truck);
        cab.Transform.LocalPosition = new Vector3(0f, -0.05f, 1.6f);
        cab.Add<ShapeRenderer>(r => { r.Size = new Vector3(2.1f, 1.5f, 1.2f); r.Color = CabColour; });
        var windscreen = scene.CreateEntity("Windscreen", truck);
        windscreen.Transform.LocalPosition = new Vector3(0f, 0.25f, 2.21f);
        windscreen.Add<ShapeRenderer>(r => { r.Size = new Vector3(1.7f, 0.6f, 0.05f); r.Color = new Rgba(40, 60, 80); });
        foreach (var (x, z) in new[] { (-1.1f, 1.5f), (1.1f, 1.5f), (-1.1f, -1.4f), (1.1f, -1.4f) })
        {
            var wheel = scene.CreateEntity("Wheel", truck);
            wheel.Transform.LocalPosition = new Vector3(x, -0.6f, z);
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            wheel.Add<ShapeRenderer>(r => { r.Shape = ShapeKind.Cylinder; r.Size = new Vector3(0.9f, 0.35f, 0.9f); r.Color = new Rgba(34, 34, 38); });
        }
        camera.Add<ChaseCamera>(c => c.Target = truck);

        var canvas = scene.CreateEntity("Canvas");
        scene.CreateEntity("HudBackdrop", canvas).Add<Panel>(p => { p.Rect = SandboxHud.Backdrop; p.Anchor = Anchor.TopLeft; p.Color = Backdrop; p.Corner = 8; });
        scene.CreateEntity("GateBackdrop", canvas).Add<Panel>(p => { p.Rect = new UiRect(390, 640, 500, 50); p.Anchor = Anchor.Bottom; p.Color = Backdrop; p.Corner = 10; });
        var gateLabel = scene.CreateEntity("GateLabel", canvas).Add<Label>(l =>
        {
            l.Rect = new UiRect(390, 640, 500, 50);
            l.Anchor = Anchor.Bottom;
            l.Text = "Drive through the gate";
            l.FontSize = 30;
        });

        foreach (var x in new[] { -2.8f, 2.8f })
        {
            scene.CreateEntity("GatePost", new Vector3(x, 1.75f, 12)).Add<ShapeRenderer>(r => { r.Size = new Vector3(0.4f, 3.5f, 0.4f); r.Color = new Rgba(230, 120, 30); });
        }
        scene.CreateEntity("GateBar", new Vector3(0, 3.4f, 12)).Add<ShapeRenderer>(r => { r.Size = new Vector3(6f, 0.35f, 0.4f); r.Color = new Rgba(230, 120, 30); });
        var gate = scene.CreateEntity("Gate", new Vector3(0, 1.5f, 12));
        gate.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(5, 3, 1); });
        gate.Add<ShapeRenderer>(r => { r.Size = new Vector3(5, 3, 0.3f); r.Color = new Rgba(60, 200, 255, 110); r.Emissive = true; });
        var chime = gate.Add<AudioSource>(a => { a.Clip = SoundClips.Chime; a.Length = 0.9f; });
        gate.Add<SandboxGate>(g => { g.Display = gateLabel; g.Chime = chime; });

        var menu = scene.CreateEntity("MenuPanel", canvas);
        menu.Add<Panel>(p => { p.Rect = new UiRect(1000, 560, 260, 140); p.Anchor = Anchor.BottomRight; p.Color = PanelColour; });
        scene.CreateEntity("MenuCaption", menu).Add<Label>(l =>
        {
            l.Rect = new UiRect(1010, 566, 240, 30);
            l.Anchor = Anchor.BottomRight;
            l.Text = "Click, or Tab + Enter";
            l.FontSize = 20;
            l.Color = new Rgba(225, 230, 240);
        });
        var info = scene.CreateEntity("InfoPanel", canvas);
        info.Add<Panel>(p => { p.Rect = InfoRect; p.Anchor = Anchor.TopRight; p.Color = InfoPanelColour; });
        scene.CreateEntity("InfoTitle", info).Add<Label>(l =>
        {
            l.Rect = new UiRect(InfoRect.X + 16, InfoRect.Y + 10, InfoRect.Width - 32, 34);
            l.Anchor = Anchor.TopRight;
            l.Text = "Info panel";
            l.FontSize = 26;
            l.Bold = true;
            l.Align = TextAlign.Left;
        });
        scene.CreateEntity("InfoText", info).Add<Label>(l =>
        {
            l.Rect = new UiRect(InfoRect.X + 16, InfoRect.Y + 48, InfoRect.Width - 32, InfoRect.Height - 58);
            l.Anchor = Anchor.TopRight;
            l.Text = "Arrows or WASD: drive\nTab, then Enter: the button\nF11: fullscreen\nF12: screenshot";
            l.FontSize = 20;
            l.Align = TextAlign.TopLeft;
            l.Color = new Rgba(225, 230, 240);
        });
        var click = menu.Add<AudioSource>(a => { a.Clip = SoundClips.Click; a.Length = 0.05f; });
        var toggler = menu.Add<SandboxPanelSwitch>(s => { s.Target = info; s.Click = click; });
        scene.CreateEntity("ToggleButton", menu).Add<Button>(b =>
        {
            b.Rect = ButtonRect;
            b.Anchor = Anchor.BottomRight;
            b.Text = "Toggle info";
            b.Primary = true;
        }).Bind(toggler, nameof(SandboxPanelSwitch.TogglePanel));

        var ticker = scene.CreateEntity("Ticker");
        ticker.Add<SandboxTicker>();
        ticker.Add<SandboxHud>();
    }
}
