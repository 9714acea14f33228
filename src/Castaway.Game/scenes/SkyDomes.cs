using System.Numerics;
using Castaway.Content.Meshes;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway.Scenes;

/// <summary>
/// The domes a sky clock turns: one of clouds that drifts round, and several of stars, each with
/// its own share of the stars so a twinkle lights a scatter of them. All stand on the sky's layer,
/// drawn around the eye behind the scenery.
/// </summary>
public static class SkyDomes
{
    public const int StarDomes = 6;

    private const int Clouds = 14;

    private const int StarsPerDome = 60;

    /// <summary>Builds the domes under <paramref name="parent"/>; the stars start at <paramref name="starAlpha"/>.</summary>
    public static (Transform Clouds, Transform[] Stars) Build(GameEngine engine, Transform parent, int seed, float starAlpha)
    {
        // The domes stand with their own z axis pointing up, so turning about it wheels them round the sky.
        Quaternion upright = Rotations.Euler(-90f, 0f, 0f);
        SceneObject clouds = Dome(engine, parent, "Clouds", upright);
        clouds.AddComponent(new MeshRenderer { Mesh = SkyMeshes.CloudDome(seed, Clouds) });
        var stars = new Transform[StarDomes];
        for (int i = 0; i < StarDomes; i++)
        {
            SceneObject dome = Dome(engine, parent, $"Stars {i}", upright);
            dome.AddComponent(new MeshRenderer { Mesh = SkyMeshes.StarDome(seed + 1 + i, StarsPerDome), Tint = Colour.White.WithAlpha(starAlpha), Unlit = true });
            stars[i] = dome.Transform;
        }

        return (clouds.Transform, stars);
    }

    private static SceneObject Dome(GameEngine engine, Transform parent, string name, Quaternion rotation)
    {
        SceneObject dome = engine.CreateObject(name, parent);
        dome.Layer = Layers.Sky;
        dome.Transform.LocalRotation = rotation;
        return dome;
    }
}
