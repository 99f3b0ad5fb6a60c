using Haulridge.Engine.Core;

namespace Haulridge.Engine.Ui;

/// <summary>One immediate-mode label, in screen pixels.</summary>
public readonly record struct GuiLabel(UiRect Rect, string Text, TextAlign Align, float FontSize, Rgba Color);
