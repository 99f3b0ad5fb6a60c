using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Presentation.Sky;

/// <summary>
/// Gives the level a sky drawn at random from <see cref="skyBox"/> every time it starts; the level
/// controller also asks for a fresh pick through <see cref="_instance"/> just before a retry reloads.
/// </summary>
public sealed class SkyBoXess : Component
{
    /// <summary>The sky chooser created last.</summary>
    public static SkyBoXess? _instance;

    /// <summary>Candidate sky looks (see <see cref="SkyLooks"/>).</summary>
    public List<SkyLook> skyBox = new();

    protected override void OnCreated() => _instance = this;

    protected override void OnStarted() => Start();

    /// <summary>The sky pick. An empty list leaves the sky as it is.</summary>
    public void Start()
    {
        if (skyBox.Count == 0) return;
        var index = Runtime.Random.Range(0, skyBox.Count);
        Scene.SkyLook = skyBox[index];
    }

    // The scene this one belonged to is gone: its handle must not keep the whole scene reachable.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
