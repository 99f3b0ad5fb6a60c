using System.Text;
using Haulridge.Engine.Persistence;

namespace Haulridge.Engine.Tests.Persistence;

public sealed class SafeFileTests
{
    public static TheoryData<string> Kinds() => new(OddFiles.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Anything_but_a_regular_file_is_refused_at_once_naming_the_file(string kind)
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("Pipes and links as on Unix.");
        using var folder = new TempFolder();
        var path = folder.File("store.json");
        if (!OddFiles.Make(kind, path)) Assert.Skip("Running as root, which reads any file.");
        var ex = OddFiles.WithinTimeout(() => Record.Exception(() => SafeFile.ReadBytes(path, 1024)));
        var refused = Assert.IsType<UnreadableFileException>(ex);
        Assert.Contains(path, refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_link_to_a_regular_file_is_read_and_a_byte_order_mark_is_left_off()
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("Links as on Unix.");
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("real.json"), [0xEF, 0xBB, 0xBF, .. "{\"host\":\"x\"}"u8]);
        File.CreateSymbolicLink(folder.File("store.json"), folder.File("real.json"));
        Assert.Equal("{\"host\":\"x\"}", SafeFile.ReadText(folder.File("store.json"), 1024));
        Assert.Null(SafeFile.ReadText(folder.File("absent.json"), 1024));
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(101, 100, false)]
    [InlineData(70_000, 65_536, false)]
    public void No_more_than_the_cap_is_read(int size, int cap, bool fits)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("f"), new byte[size]);
        if (fits) Assert.Equal(size, SafeFile.ReadBytes(folder.File("f"), cap)!.Length);
        else Assert.Throws<InvalidDataException>(() => SafeFile.ReadBytes(folder.File("f"), cap));
    }

    [Fact]
    public void Text_that_is_not_utf8_is_a_content_error()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("f"), [0x7B, 0xC3, 0x28, 0x7D]);
        Assert.Throws<InvalidDataException>(() => SafeFile.ReadText(folder.File("f"), 64));
        Assert.Equal("é", SafeFile.DecodeText(Encoding.UTF8.GetBytes("é"), "x"));
    }
}
