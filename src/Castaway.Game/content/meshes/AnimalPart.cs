using System.Numerics;
using Castaway.Engine.Rendering;

namespace Castaway.Content.Meshes;

/// <summary>
/// One jointed part of an animal: its mesh is built around the joint (the mesh's origin), and
/// <see cref="Pivot"/> places that joint in the animal's frame, so a leg swings and a head nods
/// by turning the part about its own origin.
/// </summary>
public sealed record AnimalPart(string Name, Mesh Mesh, Vector3 Pivot);
