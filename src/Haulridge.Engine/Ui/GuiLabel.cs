using Haulridge.Engine.Core;

namespace Haulridge.Engine.Ui;

/// <summary>One immediate-mode label, in screen pixels; a background with alpha above 0 fills its rect behind the text.</summary>
public readonly record struct GuiLabel(UiRect Rect, string Text, TextAlign Align, float FontSize, Rgba Color, Rgba Background = default);
