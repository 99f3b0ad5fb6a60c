using System.Diagnostics;

namespace Haulridge.Engine.Tests.Persistence;

/// <summary>Puts something other than a plain file under a name, as a player's disk or a prankster might.</summary>
internal static class OddFiles
{
    public static readonly string[] Kinds = ["a pipe", "a link to /dev/zero", "a link to nothing", "a folder", "unreadable"];

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>; false when this machine cannot show it (root reads anything).</summary>
    public static bool Make(string kind, string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        switch (kind)
        {
            case "a pipe":
                using (var p = Process.Start("mkfifo", [path])) p.WaitForExit();
                return File.Exists(path);
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case "a link to nothing":
                File.CreateSymbolicLink(path, path + ".gone");
                return true;
            case "a folder":
                Directory.CreateDirectory(path);
                return true;
            case "unreadable":
                File.WriteAllText(path, """{"version":1,"ints":{"Coins":5000}}""");
                File.SetUnixFileMode(path, UnixFileMode.None);
                return !CanRead(path);
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>Runs <paramref name="action"/>, failing the test instead of hanging when it blocks.</summary>
    public static T WithinTimeout<T>(Func<T> action)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(30)), "the read blocked");
        return task.Result;
    }

    private static bool CanRead(string path)
    {
        try
        {
            File.ReadAllBytes(path);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
