using System.Numerics;
using Castaway.Content;
using Castaway.Content.Meshes;
using Castaway.Engine;
using Castaway.Engine.Animation;
using Castaway.Engine.Maths;
using Castaway.Engine.Navigation;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Pelorin.Game;

namespace Castaway.Scenes.Prototype;

/// <summary>
/// The prototype's two animals: a goat that idles and a boar that hunts the player. Each walks
/// with a navigation agent; its legs swing at the rate of the animator's "Speed" parameter,
/// which the hunt sets.
/// </summary>
public static class PrototypeAnimals
{
    private const string AnimalTag = "Animal";

    public static AnimalBase Build(GameEngine engine, GameContent content, string model, Vector3 feet, float agentSpeed, Transform? target)
    {
        SceneObject root = engine.CreateObject(model);
        root.Tag = AnimalTag;
        root.Layer = Layers.Animal;
        root.Transform.Position = feet;
        root.Transform.LocalRotation = Rotations.Euler(0f, 200f, 0f);
        root.AddComponent(new NavAgent { Speed = agentSpeed, StoppingDistance = 2.2f });

        // The models face -z: the body is turned round so the animal walks head first.
        SceneObject body = engine.CreateObject("Model", root.Transform);
        body.Layer = Layers.Animal;
        body.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        AnimalModel animal = content.Animals[model];
        foreach (AnimalPart part in animal.Parts)
        {
            SceneObject piece = engine.CreateObject(part.Name, body.Transform);
            piece.Layer = Layers.Animal;
            piece.Transform.LocalPosition = part.Pivot;
            piece.AddComponent(new MeshRenderer { Mesh = part.Mesh });
        }

        Animator animator = body.AddComponent<Animator>();
        animator.AddLayer("Base", Walk(animal), idleSpeedParameter: AnimalHuntState.SpeedParameter);
        return root.AddComponent(new AnimalBase { target = target });
    }

    /// <summary>A trot: the diagonal legs swing together, the head bobs; played at the "Speed" rate.</summary>
    private static AnimationClip Walk(AnimalModel animal)
    {
        const float seconds = 0.5f;
        var clip = new AnimationClip("trot", seconds, loop: true);
        void Swing(string part, float phase, float degrees)
        {
            Vector3 pivot = animal[part].Pivot;
            AnimationTrack track = clip.Track(part);
            for (int i = 0; i <= 4; i++)
            {
                float t = i / 4f;
                float angle = degrees * MathF.Sin((t + phase) * MathF.Tau);
                track.Position(t * seconds, pivot).Rotation(t * seconds, Rotations.Euler(angle, 0f, 0f));
            }
        }

        Swing(AnimalModel.FrontLeftLeg, 0f, 28f);
        Swing(AnimalModel.BackRightLeg, 0f, 28f);
        Swing(AnimalModel.FrontRightLeg, 0.5f, 28f);
        Swing(AnimalModel.BackLeftLeg, 0.5f, 28f);
        Swing(AnimalModel.Head, 0.25f, 5f);
        return clip;
    }
}
