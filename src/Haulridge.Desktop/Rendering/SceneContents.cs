using Haulridge.Engine.Core;
using EngineCamera = Haulridge.Engine.Rendering.Camera;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Hosting;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// The shapes, cameras and lights of the loaded scene and of what is kept across loads, in scene order.
/// A level holds thousands of components, most of them switched off: looking through all of them for the
/// few hundred shown cost the view close to half a millisecond a frame. They are looked for again only
/// when the runtime's content version says that something was added, destroyed, switched on or off,
/// re-parented, moved or loaded since, or when another scene or runtime is shown.
/// </summary>
internal sealed class SceneContents
{
    private readonly List<ShapeRenderer> _shapes = new(256);
    private readonly List<EngineCamera> _cameras = new(4);
    private readonly List<Light> _lights = new(16);
    private Runtime? _runtime;
    private Scene? _scene;
    private long _version;

    public IReadOnlyList<ShapeRenderer> Shapes => _shapes;
    public IReadOnlyList<EngineCamera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>How many times the lists were found again.</summary>
    public long Refills { get; private set; }

    /// <summary>Brings the lists up to date with the runtime; true when they were found again.</summary>
    public bool Refresh(Runtime runtime)
    {
        var scene = runtime.Scenes.Active;
        if (ReferenceEquals(runtime, _runtime) && ReferenceEquals(scene, _scene) && runtime.ContentVersion == _version) return false;
        _runtime = runtime;
        _scene = scene;
        _version = runtime.ContentVersion;
        Refills++;
        _shapes.Clear();
        _cameras.Clear();
        _lights.Clear();
        scene?.FindAll(_shapes);
        scene?.FindAll(_cameras);
        scene?.FindAll(_lights);
        runtime.Persistent.FindAll(_shapes);
        runtime.Persistent.FindAll(_cameras);
        runtime.Persistent.FindAll(_lights);
        return true;
    }
}
