/*
 * Gives the mesh factories brief helpers for points and transform matrices, turning degrees into
 * the radians that System.Numerics expects.
 */
using System.Numerics;

namespace Castaway.Content.Meshes;

/// <summary>Short forms for the mesh factories: points and placements in degrees.</summary>
internal static class Shape
{
    public static Vector3 At(float x, float y, float z) => new(x, y, z);

    public static Matrix4x4 Move(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>
    /// A quarter turn carries +y to +z. Products apply left to right, so TurnX(90) * Move(...)
    /// turns first.
    /// </summary>
    public static Matrix4x4 TurnX(float degrees) => Matrix4x4.CreateRotationX(degrees * MathF.PI / 180f);

    public static Matrix4x4 TurnY(float degrees) => Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f);

    public static Matrix4x4 TurnZ(float degrees) => Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f);

    public static Matrix4x4 Scale(float x, float y, float z) => Matrix4x4.CreateScale(x, y, z);
}
