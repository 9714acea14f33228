using System.Numerics;
using Castaway.Content.Tables;

namespace Castaway.World.Island;

/// <summary>Where one resource node of a placement rule stands, with its turn and size.</summary>
public readonly record struct NodePlacement(NodeRule Rule, string Template, Vector3 Position, float Yaw, float Scale);
