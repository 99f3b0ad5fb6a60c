using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Presentation.Hud;

namespace Haulridge.Game.Presentation.Staging;

/// <summary>The frame-rate line, a self-hiding hint, and the sound carrier that plays on through loads.</summary>
public static class HudExtras
{
    public static readonly Rgba HintPanel = new(16, 20, 28, 210);

    public static FPSDisplay FrameRate(Scene scene) => scene.CreateEntity("FrameRate").Add<FPSDisplay>();

    /// <summary>A hint across the bottom of the screen that goes away 3 s into the level.</summary>
    public static InstructnOff Hint(Scene scene, Entity? canvas, string text)
    {
        var hint = scene.CreateEntity("DriveHint", canvas);
        hint.Add<Panel>(p =>
        {
            p.Rect = new UiRect(340, 600, 600, 56);
            p.Anchor = Anchor.Bottom;
            p.Color = HintPanel;
        });
        scene.CreateEntity("DriveHintText", hint).Add<Label>(l =>
        {
            l.Rect = new UiRect(350, 606, 580, 44);
            l.Anchor = Anchor.Bottom;
            l.Text = text;
            l.FontSize = 24;
        });
        return hint.Add<InstructnOff>();
    }

    /// <summary>A sound that keeps playing across scene loads (one carrier, however often the scene is entered).</summary>
    public static Soundd Carrier(Scene scene, string name, SoundClip clip, float volume)
    {
        var carrier = scene.CreateEntity(name);
        carrier.Add<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Loop = true;
            a.PlayOnStart = true;
            a.Volume = volume;
        });
        return carrier.Add<Soundd>();
    }
}
