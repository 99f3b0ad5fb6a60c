namespace Haulridge.Desktop.Rendering;

/// <summary>
/// A piece of one face of a big box or plane: the face's tiles in columns [<see cref="I0"/>, <see cref="I1"/>)
/// and rows [<see cref="J0"/>, <see cref="J1"/>) of the grid <see cref="ShapeMesher.Append"/> cuts it into.
/// </summary>
internal readonly record struct ShapeChunk(int Face, int I0, int I1, int J0, int J1);
