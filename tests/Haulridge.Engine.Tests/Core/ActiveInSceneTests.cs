using Haulridge.Engine.Core;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Core;

/// <summary>
/// An entity keeps its last answer to "am I active in the scene" until something changes somewhere in
/// the world. Each change below is made to an entity above the grandchild after it has answered once: a
/// kept answer that missed a change up its line of parents would be stale.
/// </summary>
public sealed class ActiveInSceneTests
{
    public static TheoryData<string, bool> Changes => new()
    {
        { "grandparent switched off", false },
        { "parent moved under a switched-off entity", false },
        { "parent destroyed", false },
        { "grandparent destroyed", false },
        { "switched-off grandparent switched on", true },
        { "parent moved out from under the switched-off grandparent", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_above_an_entity_is_seen_by_it_at_once(string change, bool activeAfter)
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var grandparent = s.CreateEntity("grandparent");
            var parent = s.CreateEntity("parent", grandparent);
            s.CreateEntity("grandchild", parent);
            s.CreateEntity("off").SetActive(false);
            // The two changes that make it active start from a grandparent switched off.
            if (activeAfter) grandparent.SetActive(false);
        }).Load("Main");
        var grandchild = stage.Entity("grandchild");
        var parent = stage.Entity("parent");
        var grandparent = stage.Entity("grandparent");
        Assert.Equal(!activeAfter, grandchild.ActiveInScene);

        switch (change)
        {
            case "grandparent switched off": grandparent.SetActive(false); break;
            case "parent moved under a switched-off entity": parent.Transform.SetParent(stage.Entity("off").Transform); break;
            case "parent destroyed": stage.Runtime.World.Destroy(parent); stage.Frame(); break;
            case "grandparent destroyed": stage.Runtime.World.Destroy(grandparent); stage.Frame(); break;
            case "switched-off grandparent switched on": grandparent.SetActive(true); break;
            case "parent moved out from under the switched-off grandparent": parent.Transform.SetParent(null); break;
            default: throw new ArgumentOutOfRangeException(nameof(change));
        }

        Assert.Equal(activeAfter, grandchild.ActiveInScene);
    }
}
