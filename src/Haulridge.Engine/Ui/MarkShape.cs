namespace Haulridge.Engine.Ui;

/// <summary>The outline a sketch mark is drawn with, so that marks differ by shape and not only by colour.</summary>
public enum MarkShape
{
    Square,
    Diamond,
    Triangle,
    Circle,
    Cross,
    Flag,

    /// <summary>A notched chevron, as a vehicle seen from above: its nose shows the mark's angle.</summary>
    Arrow,

    /// <summary>An arrow with a shaft, which reads as "that way" at a glance: its head shows the mark's angle.</summary>
    Pointer,

    /// <summary>A short bar across the line it sits on (gates, checkpoints).</summary>
    Bar,
}
