using System.Globalization;
using Haulridge.Desktop.Hosting;
using Haulridge.Engine.Persistence;

namespace Haulridge.StoreWriter;

/// <summary>
/// Usage: Haulridge.StoreWriter FILE KEYS. Loads the store, then forever sets KEYS int keys and KEYS float
/// keys to the same counter, flushes, and prints the counter once the flush has returned. The parent
/// kills it at random moments and checks that the file always holds one complete state.
/// </summary>
public static class Program
{
    public const int DamagedExitCode = 3;

    public static int Main(string[] args)
    {
        // Ends when the parent's end of standard input closes, so a parent that dies leaves no writer behind.
        new Thread(() =>
        {
            Console.In.ReadToEnd();
            Environment.Exit(0);
        }) { IsBackground = true }.Start();
        var path = args[0];
        var keys = int.Parse(args[1], CultureInfo.InvariantCulture);
        var prefs = new Preferences(new FilePreferenceStorage(path, DirectorySync.Sync)) { FlushInterval = 0 };
        string? notice = null;
        prefs.Notice += message => notice ??= message;
        prefs.Load();
        if (notice is not null)
        {
            Console.WriteLine("notice: " + notice);
            return DamagedExitCode;
        }
        var intNames = Enumerable.Range(0, keys).Select(i => "Int" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        var floatNames = Enumerable.Range(0, keys).Select(i => "Float" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        var counter = prefs.GetInt(intNames[0]);
        Console.WriteLine("start " + counter.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            counter++;
            foreach (var name in intNames) prefs.SetInt(name, counter);
            foreach (var name in floatNames) prefs.SetFloat(name, counter);
            if (!prefs.Flush())
            {
                Console.WriteLine("write failed");
                return 1;
            }
            Console.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
        }
    }
}
