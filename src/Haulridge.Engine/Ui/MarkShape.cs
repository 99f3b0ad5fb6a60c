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

    /// <summary>A pointer: its tip shows the mark's angle.</summary>
    Arrow,

    /// <summary>A short bar across the line it sits on (gates, checkpoints).</summary>
    Bar,
}
