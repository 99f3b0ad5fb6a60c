using Haulridge.Engine.Core;

namespace Haulridge.Engine.Ui;

/// <summary>An on/off switch. Turning it (by a click or from code) runs its bindings, which read <see cref="IsOn"/> for the new state.</summary>
public sealed class Toggle : UiElement
{
    public string Text = "";
    public float FontSize = 24f;
    public bool IsOn;
    public bool Interactable = true;
    public Rgba Color = new(38, 110, 200);
    public readonly List<UiBinding> Bindings = new();

    public bool HasFocus { get; internal set; }

    public override bool CatchesClicks => true;

    internal override void ResetForCopy() => HasFocus = false;

    public Toggle Bind(Part target, string method)
    {
        Bindings.Add(UiBinding.To(target, method));
        return this;
    }

    /// <summary>Sets the state; bindings run only when it changes, as a player's click changes it.</summary>
    public void Set(bool on)
    {
        if (on == IsOn) return;
        IsOn = on;
        foreach (var binding in Bindings.ToArray()) binding.Invoke();
        World.Service<UiSystem>().RaiseToggled(this);
    }
}
