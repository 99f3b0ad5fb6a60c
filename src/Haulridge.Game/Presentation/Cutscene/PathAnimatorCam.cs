using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Presentation.Cutscene;

/// <summary>Switches the object carrying the camera path off 8 s into the level; nothing turns it back on.</summary>
public sealed class PathAnimatorCam : Component
{
    public Entity CamPath = null!;

    protected override void OnStarted() => Schedule(nameof(Off), 8f);

    public void Off() => CamPath.SetActive(false);

    /// <summary>The path's end now, for a skipped opening: off, and no call left waiting to do it again.</summary>
    public void Skip()
    {
        CancelScheduled(nameof(Off));
        Off();
    }
}
