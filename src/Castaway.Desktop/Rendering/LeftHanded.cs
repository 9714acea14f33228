using System.Numerics;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// The one place where the game's left-handed world (x right, y up, z forward) meets raylib's
/// right-handed one: the view mirrors z and, because a mirror flips the on-screen winding,
/// front faces are culled instead of back faces. Every model matrix stays in game space.
/// </summary>
internal static class LeftHanded
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>raylib keeps matrices transposed against System.Numerics.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static void Begin3D(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float near, float far)
    {
        Rlgl.SetClipPlanes(near, far);
        var camera = new Camera3D(Mirror(eye), Mirror(eye + forward), Mirror(up), fieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        Rlgl.MultMatrixf(Matrix4x4.CreateScale(1f, 1f, -1f));
        Rlgl.SetCullFace(CullFront);
    }

    public static void End3D()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
    }
}
