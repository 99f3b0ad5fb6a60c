using Haulridge.Engine.Diagnostics;

namespace Haulridge.Soak;

/// <summary>
/// Counts the store links the monkey opens and keeps none, as the desktop's system opener keeps none:
/// the engine's default recording opener remembers every address (tests read them back), which over an
/// hour of clicking would be the harness growing, not the game.
/// </summary>
internal sealed class CountingUrlOpener : IUrlOpener
{
    public int Opened { get; private set; }

    public void Open(Uri address) => Opened++;
}
