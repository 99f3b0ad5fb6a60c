using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;

namespace Haulridge.Game.Presentation.Sound;

/// <summary>The horn action (H, the pad's left stick pressed in) sounds the truck's horn.</summary>
public sealed class HornKey : Component
{
    public AudioSource Horn = null!;

    protected override void OnFrame()
    {
        if (Runtime.Input.Actions.WasPressed(InputAction.Horn)) Horn.Play();
    }
}
