using System.Runtime.InteropServices;

namespace Haulridge.Desktop.Hosting;

/// <summary>Turns Ctrl+C and SIGTERM into an orderly exit at the end of the current frame.</summary>
internal sealed class ExitSignals : IDisposable
{
    private readonly PosixSignalRegistration _term;
    private readonly PosixSignalRegistration _int;
    private volatile int _signal;

    public ExitSignals()
    {
        _term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        _int = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
    }

    public bool Requested => _signal != 0;

    /// <summary>The exit code a shell expects after the signal that asked us to stop (128 + its number).</summary>
    public int ExitCode => _signal;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _signal = context.Signal == PosixSignal.SIGINT ? 130 : 143;
    }

    public void Dispose()
    {
        _term.Dispose();
        _int.Dispose();
    }
}
