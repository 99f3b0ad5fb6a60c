namespace Haulridge.Desktop.Hosting;

/// <summary>Whose rules say where an application keeps its data.</summary>
public enum DataPlatform
{
    Linux,
    Windows,
    MacOS,
}
