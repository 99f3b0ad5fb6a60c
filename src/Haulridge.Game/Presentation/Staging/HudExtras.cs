using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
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
        var plate = SafeArea.Edges.BottomStrip(56, 44).CentreX(600);
        var hint = Ui.Panel(scene, "DriveHint", canvas, plate, Anchor.Bottom, HintPanel).Entity;
        Ui.Label(scene, "DriveHintText", hint, plate.Inset(10, 6), text, anchor: Anchor.Bottom);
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
