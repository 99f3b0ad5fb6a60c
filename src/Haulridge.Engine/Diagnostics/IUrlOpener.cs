namespace Haulridge.Engine.Diagnostics;

/// <summary>Hands a web address to the system; the host decides how.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
