using System.Numerics;

namespace Sideways.Desktop.Rendering;

/// <summary>One mesh draw of a frame as the renderer gave it to raylib: the uploaded submesh, its model matrix and tint.</summary>
internal readonly record struct RecordedDraw(Raylib_cs.Mesh mesh, Matrix4x4 model, Raylib_cs.Color color);
