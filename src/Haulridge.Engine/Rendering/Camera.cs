using Haulridge.Engine.Core;

namespace Haulridge.Engine.Rendering;

/// <summary>A viewpoint. The renderer draws from the first enabled main camera, else from the first enabled one.</summary>
public sealed class Camera : Part
{
    public bool IsMain;
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 1000f;
    public bool Bloom;
    public bool Fog;
    public Rgba Background = new(135, 185, 230);
}
