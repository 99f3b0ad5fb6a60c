using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// One drawn thing of the UI as the painters read it: which painter, where, at what scale, and every colour,
/// text and state that shows. Two equal entries draw the same pixels.
/// </summary>
internal readonly record struct UiLookEntry(
    int Kind, UiRect Rect, float Scale, Rgba First, Rgba Second, string? Text, string? Icon, float Number, int Flags);
