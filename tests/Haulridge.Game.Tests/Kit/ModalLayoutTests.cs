/*
 * Opens each listed screen in a MenuRig, picks out its modals by the names of their children, and
 * compares rectangles in layout units. The modals are checked as built, without pressing the
 * buttons that would open them, so the naming rule in Modals is what brings a new one under test.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Menus;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Kit;

/// <summary>Every modal of every screen holds its texts and buttons on its card, clear of each other's clicks.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ModalLayoutTests
{
    /// <summary>
    /// A screen listed here must hold at least one modal, or the NotEmpty check fails.
    /// </summary>
    public static TheoryData<string> Screens() =>
        [SceneNames.MyMenu, SceneNames.LevelSelection1, SceneNames.CarSelection, SceneNames.LevelSelection, SceneNames.MainMenu, SceneNames.MainLevel, SceneNames.MyGaMe];

    /// <summary>A modal is a root holding a full-screen dim and a card, both named after it.</summary>
    private static IEnumerable<(Entity Root, Panel Card)> Modals(Scene scene) =>
        scene.Entities
            .Select(e => (Root: e, Dim: e.FindChild(e.Name + "Dim"), Card: e.FindChild(e.Name + "Card")?.Get<Panel>()))
            .Where(m => m.Dim is not null && m.Card is not null)
            .Select(m => (m.Root, m.Card!));

    [Theory]
    [MemberData(nameof(Screens))]
    public void What_a_modal_holds_lies_on_its_card_and_its_buttons_do_not_overlap(string screen)
    {
        using var rig = new MenuRig();
        rig.Open(screen);

        var modals = Modals(rig.Runtime.ActiveScene).ToList();
        Assert.NotEmpty(modals);
        foreach (var (root, card) in modals)
        {
            // Looks at direct children of the root only, so an element nested deeper is not
            // measured. The card and the dim are taken out, since the card is the measure and the
            // dim fills the screen.
            var held = root.Transform.Children.SelectMany(c => c.Entity.Components).OfType<UiElement>()
                .Where(e => e != card && e.Entity.Name != root.Name + "Dim").ToList();
            Assert.NotEmpty(held);
            foreach (var e in held)
            {
                // Rects are offsets from an anchor, so comparing them means something only when
                // both share the same one.
                Assert.Equal(card.Anchor, e.Anchor);
                var r = e.Rect;
                Assert.True(r.X >= card.Rect.X && r.Right <= card.Rect.Right && r.Y >= card.Rect.Y && r.Bottom <= card.Rect.Bottom,
                    $"{screen}: {e.Entity.Name} {r} leaves {root.Name}'s card {card.Rect}");
            }
            // Only what takes clicks is compared; a label may lie over a button. Starting j at i +
            // 1 visits each pair once.
            var buttons = held.Where(e => e is Button or Toggle or Slider).Select(e => (e.Entity.Name, e.Rect)).ToList();
            for (var i = 0; i < buttons.Count; i++)
                for (var j = i + 1; j < buttons.Count; j++)
                    Assert.False(Overlap(buttons[i].Rect, buttons[j].Rect), $"{screen}: {buttons[i].Name} and {buttons[j].Name} overlap in {root.Name}");
        }
    }

    /// <summary>
    /// The nearer right edge minus the farther left edge is the shared width, and likewise for
    /// height; both must be positive. Cells at 0 to 100 and 100 to 200 share 0, so touching edges
    /// do not count.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 0.01f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 0.01f;
}
