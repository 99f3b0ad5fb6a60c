namespace Haulridge.Game.Tests.Playtests;

/// <summary>The checkout this test run was built from: the folder above the test binaries that holds Haulridge.slnx.</summary>
internal static class RepositoryFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Haulridge.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("No folder holding Haulridge.slnx above " + AppContext.BaseDirectory);
    }
}
