using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>One sub-mesh of one renderer to draw with one material; <see cref="Depth"/> is its distance along the camera's forward axis.</summary>
public readonly record struct DrawItem(Renderer Renderer, Mesh Mesh, int SubMesh, Material Material, Matrix4x4 Model, float Depth);
