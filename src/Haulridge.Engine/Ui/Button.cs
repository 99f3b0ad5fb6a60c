using Haulridge.Engine.Core;

namespace Haulridge.Engine.Ui;

/// <summary>A button with a caption; a press runs every binding in the order they were added.</summary>
public sealed class Button : UiElement
{
    public string Text = "";
    public float FontSize = 26f;
    public Rgba Color = new(38, 110, 200);
    public Rgba TextColor = Rgba.White;
    public string Icon = "";
    public bool Interactable = true;

    /// <summary>The main action of its screen, drawn more prominently.</summary>
    public bool Primary;

    public readonly List<UiBinding> Bindings = new();

    public bool IsHovered { get; internal set; }
    public bool IsPressedLook { get; internal set; }
    public bool HasFocus { get; internal set; }
    public int PressCount { get; private set; }

    /// <summary>Raised after the bindings ran (sounds, playtest traces).</summary>
    public event Action<Button>? Pressed;

    public override bool CatchesClicks => true;

    /// <summary>A copy starts unpressed, unfocused and with no one listening to it.</summary>
    internal override void ResetForCopy()
    {
        Pressed = null;
        PressCount = 0;
        IsHovered = false;
        IsPressedLook = false;
        HasFocus = false;
    }

    public Button Bind(Part target, string method)
    {
        Bindings.Add(UiBinding.To(target, method));
        return this;
    }

    public Button Bind(Part target, string method, int argument)
    {
        Bindings.Add(UiBinding.To(target, method, argument));
        return this;
    }

    public Button Bind(Part target, string method, string argument)
    {
        Bindings.Add(UiBinding.To(target, method, argument));
        return this;
    }

    /// <summary>Runs the bindings, as a click on a visible, interactable button does.</summary>
    internal void Press()
    {
        PressCount++;
        // Copy: a handler may rebind or destroy this very button.
        foreach (var binding in Bindings.ToArray()) binding.Invoke();
        Pressed?.Invoke(this);
        World.Service<UiSystem>().RaisePressed(this);
    }
}
