using System.Numerics;
using Castaway.Content;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Scenes.Game;

namespace Castaway.App;

/// <summary>
/// A development aid: puts the chosen species side by side on the ground a few metres in front
/// of the player, side-on with their faces to the left, so their silhouettes and health bars can
/// be looked at; a single animal faces the player instead, ready to charge straight at them.
/// </summary>
public static class AnimalLineup
{
    private const float Ahead = 7f;
    private const float Spacing = 2.4f;

    public static void Place(GameEngine engine, IReadOnlyList<BotType> species)
    {
        SceneObject? player = engine.FindWithTag(PlayerTemplate.PlayerTag);
        if (player is null)
            return;
        IReadOnlyDictionary<BotType, ObjectTemplate> templates = AnimalTemplates.Register(engine.Templates, GameContent.Shared);
        Transform eyes = player.Transform;
        Vector3 forward = Vector3.Normalize(eyes.Forward with { Y = 0f });
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        // Faces look along the models' backward axis: the player's own heading turns them to the camera,
        // a quarter turn more shows them facing left.
        float yaw = (MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg) + (species.Count == 1 ? 0f : 90f);
        for (int i = 0; i < species.Count; i++)
        {
            float across = (i - ((species.Count - 1) / 2f)) * Spacing;
            Vector3 spot = eyes.Position + (forward * Ahead) + (right * across);
            if (engine.Physics().Raycast(spot + new Vector3(0f, 50f, 0f), -Vector3.UnitY, out RaycastHit ground, 100f, 1 << Layers.Default))
                engine.Spawn(templates[species[i]], ground.Point + new Vector3(0f, 0.05f, 0f), Rotations.Euler(0f, yaw, 0f));
        }
    }
}
