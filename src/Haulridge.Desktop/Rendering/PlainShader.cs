using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Raylib's own vertex stage with a fragment stage that gives the vertex colour and reads no texture: for
/// UI shapes, which raylib draws from a white texel. White times the colour is the colour, so the pixels are
/// the ones the default shader gives, without a texture sample each.
/// </summary>
internal sealed class PlainShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private Shader _shader;

    /// <summary>Whether the plain shader is the one drawing.</summary>
    public bool On { get; private set; }

    /// <summary>From here on the batch's shapes are drawn plain (raylib sends what it holds first).</summary>
    public void Begin()
    {
        if (On) return;
        if (_shader.Id == 0) _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        Raylib.BeginShaderMode(_shader);
        On = true;
    }

    /// <summary>Back to raylib's default shader.</summary>
    public void End()
    {
        if (!On) return;
        Raylib.EndShaderMode();
        On = false;
    }

    public void Dispose()
    {
        if (_shader.Id == 0) return;
        Raylib.UnloadShader(_shader);
        _shader = default;
    }
}
