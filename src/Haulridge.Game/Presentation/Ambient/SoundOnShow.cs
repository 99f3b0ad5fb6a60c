using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Presentation.Ambient;

/// <summary>
/// Plays the sound on its object each time the object comes back into view, not only the first time:
/// a crash spot hit twice bangs twice.
/// </summary>
public sealed class SoundOnShow : Component
{
    private long lastFrame = -2;

    protected override void OnFrame()
    {
        var frame = Clock.Frame;
        if (frame - lastFrame > 1) Entity.Get<AudioSource>()?.Play();
        lastFrame = frame;
    }
}
