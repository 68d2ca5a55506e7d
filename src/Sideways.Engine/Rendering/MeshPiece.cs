using System.Numerics;

namespace Sideways.Engine.Rendering;

/// <summary>One piece of a combined mesh: a mesh, where it sits in the whole, and the vertex tint it takes.</summary>
public readonly record struct MeshPiece(Mesh mesh, Matrix4x4 placement, Color tint);
