using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Menus.Behaviours;

/// <summary>
/// A level button under a visible lock looks disabled and is skipped by the keyboard focus; it
/// becomes pressable the frame its lock is hidden.
/// </summary>
public sealed class LockGate : Component
{
    public Button[] Buttons = [];
    public Entity[] Locks = [];

    protected override void OnFrame()
    {
        for (var i = 0; i < Buttons.Length && i < Locks.Length; i++) Buttons[i].Interactable = !Locks[i].ActiveSelf;
    }
}
