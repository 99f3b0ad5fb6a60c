namespace Haulridge.Engine.Diagnostics;

/// <summary>Remembers what would have been opened (headless runs, tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address);
}
