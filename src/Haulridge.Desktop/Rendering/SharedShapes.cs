using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Lets the UI's shapes (panels, buttons, icons) draw from the font atlas last used for text, from its
/// white square, instead of raylib's own white texel. Text and the shapes around it then share one
/// texture, and raylib keeps them in one draw call instead of opening a new one at every change.
/// The white is exactly white, so shapes look the same either way.
/// </summary>
internal static class SharedShapes
{
    private static Texture2D _texture;
    private static Rectangle _white;
    private static bool _active;

    /// <summary>Shapes from now on take their white from this atlas; an atlas without a white square leaves raylib's own.</summary>
    public static void Use(Texture2D atlas, Rectangle white)
    {
        if (white.Width <= 0f || atlas.Id == 0) return;
        if (_active && _texture.Id == atlas.Id) return;
        _texture = atlas;
        _white = white;
        _active = true;
        Raylib.SetShapesTexture(atlas, white);
    }

    /// <summary>At the start of the UI: the atlas the last frame ended on, so the first panels join the text that follows.</summary>
    public static void Resume()
    {
        if (_texture.Id == 0 || _active) return;
        _active = true;
        Raylib.SetShapesTexture(_texture, _white);
    }

    /// <summary>At the end of the UI: raylib's own white texel again, for anything drawn outside it.</summary>
    public static void Suspend()
    {
        if (!_active) return;
        _active = false;
        Raylib.SetShapesTexture(default, default);
    }

    /// <summary>Forgets an atlas that is being unloaded.</summary>
    public static void Forget(uint textureId)
    {
        if (_texture.Id != textureId) return;
        if (_active) Raylib.SetShapesTexture(default, default);
        _texture = default;
        _white = default;
        _active = false;
    }
}
