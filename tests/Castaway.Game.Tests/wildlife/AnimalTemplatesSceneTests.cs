/*
 * Spawns an animal of each species in a wildlife rig and compares it with its entry in the content
 * tables, then watches it stand and run. The first half reads components and copied values before
 * time passes. The second half lets the body settle, checks the health bar, and forces a run to
 * see the leg motion.
 */
using System.Numerics;
using Castaway.Content;
using Castaway.Content.Meshes;
using Castaway.Content.Tables;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway.Game.Tests.Wildlife;

/// <summary>The species templates: what is on the animal's one object, the authored values, and the motions the states start.</summary>
public class AnimalTemplatesSceneTests
{
    /// <summary>
    /// Built from the enum, so a new BotType is tested without a change here.
    /// </summary>
    public static TheoryData<BotType> Species => [.. Enum.GetValues<BotType>()];

    [Theory]
    [MemberData(nameof(Species))]
    public void EachSpeciesIsOneTaggedBodyWithItsTableValuesAndWalksOnSwingingLegs(BotType type)
    {
        using var rig = new WildlifeRig();
        // The table is keyed by the enum member's exact name, so renaming either one alone breaks
        // the lookup.
        AnimalEntry entry = GameContent.Shared.Tables.Animals[type.ToString()];
        Bot bot = rig.Spawn(type, new Vector3(0f, 0f, 12f));
        SceneObject animal = bot.Object;

        Assert.Equal((AnimalTemplates.AnimalTag, Layers.Animal), (animal.Tag, animal.Layer));
        Assert.NotNull(animal.GetComponent<BoxCollider>());
        Assert.True(animal.GetComponent<RigidBody>()!.FreezeRotation);
        Assert.Equal(
            (entry.Health, entry.IsAgressive, entry.Speed, entry.FindRadius, entry.AttackRadius, entry.ReverseDir, entry.DamageMax),
            (bot.health, bot.isAgressive, bot.speed, bot.findRadius, bot.attackRadius, bot.reverseDir, bot.damageMax));
        Assert.Equal(entry.Items.Select(i => (i.ResType, i.Amount)), bot.items.Select(i => (i.resType, i.amount)));
        Assert.All(animal.GetComponents<SoundSource>(), s => Assert.Equal(AnimalTemplates.HearingDistance, s.MaxDistance));

        rig.RunSeconds(0.5f);
        // After half a second of physics the animal's origin must lie within 0.05 of the ground at
        // height 0, which shows that its collider fits its feet.
        Assert.InRange(bot.Transform.Position.Y, -0.05f, 0.05f);
        AlignToplayer ownBar = animal.Transform.Find(nameof(AlignToplayer))!.Object.GetComponent<AlignToplayer>()!;
        // The bar must point at this animal, or it would show another one's health.
        Assert.Same(bot, ownBar.bot);
        ownBar.UpdateHealthBar(0.4f);
        Assert.Equal(0.4f, ownBar.bar.FillAmount);
        Transform leg = animal.Transform.Find(AnimalModel.FrontLeftLeg)!;
        // Setting the state directly starts the run without needing a threat to provoke it.
        bot.botState = BotState.RUN;
        var swing = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            rig.Rig.Host.RunFrame();
            swing.Add(Rotations.Angle(leg.LocalRotation, Quaternion.Identity));
        }

        // The largest angle over 60 frames is used, because a swinging leg passes close to its
        // rest pose and a single frame might catch it there.
        Assert.True(swing.Max() > 20f, $"{type}: the leg swings (at most {swing.Max()} degrees)");
        Assert.True(Rotations.Angle(bot.Transform.Rotation, Quaternion.Identity) < 0.5f, $"{type}: the body stays upright");
    }
}
