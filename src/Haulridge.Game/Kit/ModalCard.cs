using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Kit;

/// <summary>A modal's root (shown and hidden as one) and the card's rect, which its contents are laid out in.</summary>
public readonly record struct ModalCard(Entity Root, UiRect Card)
{
    /// <summary>The strip along the bottom of the card where a modal's buttons go.</summary>
    public UiRect ButtonStrip(float height) => Card.Inset(Ui.Theme.Padding * 2, 0).BottomStrip(height, Ui.Theme.Padding + 6);
}
