/*
 * Floods a Notices with 1000 posts and checks that it keeps a bounded tail while still counting
 * every post.
 */
using Haulridge.Engine.Diagnostics;

namespace Haulridge.Engine.Tests.Diagnostics;

public sealed class NoticesTests
{
    [Fact]
    public void A_disk_that_fails_again_and_again_keeps_only_the_newest_notices()
    {
        var notices = new Notices();
        for (var i = 0; i < 1000; i++) notices.Post("notice " + i, i);
        Assert.Equal(Notices.Kept, notices.All.Count);
        Assert.Equal(1000, notices.Total);
        Assert.Equal("notice 999", notices.Latest);
        Assert.Equal(999, notices.LatestAt);
        // All runs oldest first, so its first entry is the one Kept places from the end.
        Assert.Equal("notice " + (1000 - Notices.Kept), notices.All[0]);
    }
}
