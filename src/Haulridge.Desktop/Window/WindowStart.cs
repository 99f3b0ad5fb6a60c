using Haulridge.Desktop.Audio;
using Haulridge.Desktop.Cli;
using Haulridge.Desktop.Hosting;
using Haulridge.Desktop.Rendering;

namespace Haulridge.Desktop.Window;

/// <summary>
/// What a window needs besides the window itself, made on a worker thread while the window opens (which
/// on software GL is the longest part of a launch): the runtime with its first scene, the sound device,
/// the font files, and the glyphs of the sizes the first screen shows, rasterised on the pool.
/// </summary>
internal sealed class WindowStart
{
    private readonly Task<WindowStart> _task;

    private WindowStart(Task<WindowStart> task) => _task = task;

    private WindowStart(BootResult boot, SoundBoard? sound, FontCache? fonts)
    {
        _task = Task.FromResult(this);
        Boot = boot;
        Sound = sound;
        Fonts = fonts;
    }

    public BootResult Boot { get; } = BootResult.Failed("the game did not start", "");
    public SoundBoard? Sound { get; }
    public FontCache? Fonts { get; }

    public static WindowStart Begin(LaunchOptions options, Func<BootResult> boot) =>
        new(Task.Factory.StartNew(() => Make(options, boot), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

    /// <summary>Waits for the worker; what it threw is thrown here, on the window's thread.</summary>
    public WindowStart Wait() => _task.GetAwaiter().GetResult();

    private static WindowStart Make(LaunchOptions options, Func<BootResult> boot)
    {
        LaunchStats.Mark("worker started");
        var result = boot();
        if (result.Runtime is not { } runtime) return new WindowStart(result, null, null);
        var fonts = new FontCache();
        LaunchStats.Mark("font files read");
        // The first screen's sizes at the size the window asks for; a guess that misses costs only a load on first use.
        runtime.Screen.Resize(options.Width, options.Height);
        FirstScreenFonts.Prepare(runtime, fonts);
        LaunchStats.Mark("first screen's glyphs queued");
        var sound = SoundBoard.Open(runtime);
        LaunchStats.Mark("sound device opened");
        return new WindowStart(result, sound, fonts);
    }
}
