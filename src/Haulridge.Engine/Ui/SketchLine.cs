using System.Numerics;
using Haulridge.Engine.Core;

namespace Haulridge.Engine.Ui;

/// <summary>A straight stroke of a sketch, its ends in the sketch's own unit square (0..1, y down); width in reference units.</summary>
public readonly record struct SketchLine(Vector2 From, Vector2 To, float Width, Rgba Color);
