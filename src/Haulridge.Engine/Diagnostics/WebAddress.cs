namespace Haulridge.Engine.Diagnostics;

/// <summary>Only absolute https addresses ever leave the game: a plain http page could be changed on its way to the player.</summary>
public static class WebAddress
{
    public static bool TryParse(string text, out Uri address)
    {
        address = null!;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri;
        return true;
    }
}
