/*
 * Checks which host names StoreLinks accepts. The theory also builds a StoreLinks from each name,
 * to show that the constructor applies the same rule and falls back to the default host instead of
 * failing.
 */
using Haulridge.Game.Menus;

namespace Haulridge.Game.Tests.Menus;

public sealed class StoreHostTests
{
    /// <summary>
    /// A name needs at least two labels, and the last must not read as a number: 10.1 is refused,
    /// a-b.c1.example is taken. A non-ASCII name passes only in its xn-- form.
    /// </summary>
    [Theory]
    [InlineData("play.google.com", true)]
    [InlineData("store.example.org", true)]
    [InlineData("xn--bcher-kva.example", true)]
    [InlineData("a-b.c1.example", true)]
    [InlineData("localhost", false)]
    [InlineData("127.0.0.1", false)]
    [InlineData("10.1", false)]
    // The last label read as a number in hex is an address too.
    [InlineData("1.0x7f", false)]
    [InlineData("store.0X7F000001", false)]
    [InlineData("store.0xg", true)]
    [InlineData("[::1]", false)]
    [InlineData("bücher.example", false)]
    [InlineData("store.example\u202Egro", false)]
    [InlineData("store\u200B.example.org", false)]
    [InlineData("-store.example.org", false)]
    [InlineData("store-.example.org", false)]
    [InlineData("store..example.org", false)]
    [InlineData("store.example.org.", false)]
    [InlineData("store_x.example.org", false)]
    public void Only_a_plain_ascii_host_name_is_taken(string host, bool usable)
    {
        Assert.Equal(usable, StoreLinks.IsUsableHost(host));
        Assert.Equal(usable ? host : StoreLinks.DefaultHost, new StoreLinks(host).Host);
    }

    [Fact]
    public void A_label_longer_than_63_or_a_name_longer_than_253_is_refused()
    {
        // 63 is the longest label allowed and 64 the first refused.
        Assert.True(StoreLinks.IsUsableHost(new string('a', 63) + ".example"));
        Assert.False(StoreLinks.IsUsableHost(new string('a', 64) + ".example"));
        // Five labels of 60, four dots and the 8-character ending make 312. Each label is within
        // its own limit, so the total length alone causes the refusal.
        Assert.False(StoreLinks.IsUsableHost(string.Join('.', Enumerable.Repeat(new string('a', 60), 5)) + ".example"));
    }
}
