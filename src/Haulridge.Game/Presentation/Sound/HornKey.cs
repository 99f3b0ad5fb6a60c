using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;

namespace Haulridge.Game.Presentation.Sound;

/// <summary>H (or the pad's left shoulder) sounds the truck's horn.</summary>
public sealed class HornKey : Component
{
    public AudioSource Horn = null!;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.WasPressed(Key.H) || input.WasPressed(Key.PadLeftShoulder)) Horn.Play();
    }
}
