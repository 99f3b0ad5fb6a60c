using Haulridge.Engine.Core;

namespace Haulridge.Engine.Ui;

/// <summary>A value between a minimum and a maximum; it is kept within them whatever is written.</summary>
public sealed class Slider : UiElement
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public Rgba Color = new(250, 170, 40);
    public Rgba Track = new(40, 40, 48, 220);
    public bool Interactable;
    public bool HasFocus { get; internal set; }

    public float Minimum
    {
        get => _min;
        set { _min = value; if (_max < _min) _max = _min; Value = _value; }
    }

    public float Maximum
    {
        get => _max;
        set { _max = value; if (_min > _max) _min = _max; Value = _value; }
    }

    public float Value
    {
        get => _value;
        set => _value = float.IsNaN(value) ? _min : Math.Clamp(value, _min, _max);
    }

    /// <summary>Share of the way from minimum to maximum, 0 to 1.</summary>
    public float Share => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    public override bool CatchesClicks => Interactable;

    internal override void ResetForCopy() => HasFocus = false;
}
