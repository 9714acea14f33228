/*
 * Exercises the spawner that fills the world with animals, by setting its timers and limits
 * directly and then running frames in a wildlife rig. A pass is forced by pushing the spawn timer
 * past its delay, and a distance check in the same way. The tests then compare the spawner's list
 * and count with the objects really in the world, since the two must agree. Animals placed by the
 * rig's own Spawn are destroyed when removed, while those made by a spawn pass are put aside and
 * used again.
 */
using System.Numerics;
using Castaway.Content;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.World.Island;

namespace Castaway.Game.Tests.Wildlife;

/// <summary>The spawner: its timers, the spawn pass and its height band, the far removal and the forgetting of dead animals.</summary>
public class BotControllerSceneTests
{
    /// <summary>A wide slab tagged "Ground" (or not) whose top lies at <paramref name="top"/>, over the player's own ground.</summary>
    private static void Slab(WildlifeRig rig, float top, string tag = IslandTemplate.GroundTag)
    {
        SceneObject slab = rig.Engine.CreateObject("slab");
        slab.Tag = tag;
        // The box is 1 thick and placed by its centre, so the centre goes half a unit below the
        // wanted top. A top of 8 gives a centre of 7.5 and a slab from 7 to 8.
        slab.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        slab.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
    }

    /// <summary>Starts one spawn pass on the next frame.</summary>
    private static void SpawnPass(WildlifeRig rig)
    {
        // One second past the delay makes the pass due at once, whatever the timer held. A pass
        // needs room in the population, and may still end without an animal.
        rig.Spawner.timer = rig.Spawner.createBotTimeDelay + 1f;
        rig.Rig.Host.RunFrame();
    }

    [Fact]
    public void EachPassResetsTheTimerToBetweenMinusHalfTheIntervalAndZero()
    {
        using var rig = new WildlifeRig();
        rig.Spawner.createBotTimeDelay = 2f;
        rig.Spawner.groundLayer = 0;
        var resets = new List<float>();
        float last = rig.Spawner.timer;
        for (int i = 0; i < 3000; i++)
        {
            rig.Rig.Host.RunFrame();
            // The timer rises with time, so a value below the last one marks a reset, and with it
            // a pass.
            if (rig.Spawner.timer < last)
                resets.Add(rig.Spawner.timer);
            last = rig.Spawner.timer;
        }

        // With a delay of 2, a reset between -1 and 0 puts passes 2 to 3 s apart. The slowest case
        // gives about 16 passes in 50 s, so 15 leaves a little room.
        Assert.True(resets.Count >= 15, $"{resets.Count} passes in 50 s, one every 2 to 3 s");
        Assert.All(resets, t => Assert.InRange(t, -1f, 0f));
        Assert.True(resets.Max() - resets.Min() > 0.5f, "the resets are spread over the range");
    }

    [Fact]
    public void AFullPopulationStartsNoPassUntilAnAnimalDies()
    {
        using var rig = new WildlifeRig();
        // The one boar fills the population, which holds passes back even though the timer is well
        // past its delay.
        rig.Spawner.MAX_BOT = 1;
        Bot boar = rig.Spawn(BotType.BOAR, new Vector3(0f, 0f, 6f));
        rig.Spawner.createBotTimeDelay = 1f;
        rig.RunSeconds(2f);
        Assert.True(rig.Spawner.timer > 2f, "the timer runs on while the population is full");

        // The death frees the place, and since the timer is already overdue, the next frame starts
        // a pass.
        boar.Damage(100);
        rig.Rig.Host.RunFrame();

        // For a delay of 1 the reset lies between -0.5 and 0. The small allowance above 0 covers a
        // frame's time of about 0.017 s.
        Assert.InRange(rig.Spawner.timer, -0.5f, 0.02f);
    }

    /// <summary>
    /// The spawn point is the ground height plus 0.1, and that sum is what the band is tested
    /// against. Ground at 7.8 gives 7.9, too low, and 8 gives 8.1, which passes. Ground at 14.8
    /// gives 14.9, which passes, and 14.95 gives 15.05, too high, though the ground itself is still
    /// under 15.
    /// </summary>
    [Theory]
    [InlineData(7.8f, 0)]
    [InlineData(8f, 1)]
    [InlineData(14.8f, 1)]
    [InlineData(14.95f, 0)]
    public void AnAnimalIsPutOnlyWhereTheRaisedSpawnPointLiesStrictlyInsideThePlateauBand(float groundTop, int animals)
    {
        using var rig = new WildlifeRig();
        // The slab stays on the layer it was created with, so the spawner's ground rays are set to
        // look there.
        rig.Spawner.groundLayer = 0;
        Slab(rig, groundTop);

        SpawnPass(rig);

        Assert.Equal(animals, rig.Spawner.botNum);
        // Counts the live animals as well, so that a count raised without an animal, or an animal
        // left uncounted, is noticed.
        Assert.Equal(animals, rig.Engine.FindActiveComponents<Bot>().Count);
        if (animals == 1)
        {
            Vector3 at = rig.Spawner.bots[0].Transform.Position;
            Assert.Equal(groundTop + 0.1f, at.Y, 0.01f);
            Assert.InRange(new Vector2(at.X, at.Z).Length(), 0f, rig.Spawner.MAX_RADIUS);
        }
    }

    [Fact]
    public void RaysThatHitNothingTaggedGroundPutNoAnimal()
    {
        using var rig = new WildlifeRig();
        rig.Spawner.groundLayer = 0;
        // A top at 10 lies well inside the height band, so the missing tag is the one thing that
        // can keep animals away.
        Slab(rig, 10f, tag: SceneObject.Untagged);

        // Repeated passes make it unlikely that the result is empty by chance.
        for (int i = 0; i < 10; i++)
            SpawnPass(rig);

        Assert.Equal(0, rig.Spawner.botNum);
        Assert.Empty(rig.Engine.FindActiveComponents<Bot>());
    }

    [Fact]
    public void OneDistanceCheckRemovesEveryFarAnimalAndTheOthersKeepTheirOrder()
    {
        using var rig = new WildlifeRig();
        // Compared with squared distances, so 100 means a radius of 10.
        rig.Spawner.DELETE_RADIUS_SQR = 100f;
        // Entries 5 and 6 are neighbours, which catches a removal loop that skips the entry
        // sliding into a removed one's place.
        int[] far = [2, 5, 6];
        var all = new List<Bot>();
        for (int i = 0; i < 8; i++)
        {
            // The far ones stand at 22, 25 and 26, the others between 4 and 7.5, so none is near
            // the limit of 10. Using the index as an angle in radians spreads them round the
            // origin, clear of each other.
            float distance = far.Contains(i) ? 20f + i : 4f + (i * 0.5f);
            all.Add(rig.Spawn(BotType.RABBIT, new Vector3(MathF.Cos(i) * distance, 0f, MathF.Sin(i) * distance)));
        }

        rig.Rig.Host.RunFrame();
        rig.Spawner.timerDistance = rig.Spawner.distanceCheckTimeDelay + 1f;
        rig.Rig.Host.RunFrame();

        // The list and count are right as soon as the check has run, before the objects themselves
        // are gone.
        Assert.Equal(all.Where((_, i) => !far.Contains(i)).Select(b => b.Object), rig.Spawner.bots);
        Assert.Equal(5, rig.Spawner.botNum);
        // Destruction follows a moment after the animal leaves the list, so the test waits before
        // asking for it.
        rig.RunSeconds(0.15f);
        Assert.Equal(far, all.Select((b, i) => (b, i)).Where(p => p.b.Object.IsDestroyed).Select(p => p.i));
    }

    [Fact]
    public void AnAnimalTheSpawnerDidNotMakeIsRemovedWithoutTouchingTheCount()
    {
        using var rig = new WildlifeRig();
        Bot own = rig.Spawn(BotType.GOAT, new Vector3(0f, 0f, 8f));
        Bot stray = rig.Spawn(BotType.GOAT, new Vector3(3f, 0f, 8f));
        // Taking the animal off the list and lowering the count by hand leaves it in the world but
        // unknown to the spawner.
        rig.Spawner.bots.Remove(stray.Object);
        rig.Spawner.botNum--;

        rig.Spawner.DeleteFromList(stray.Object);
        rig.RunSeconds(0.15f);

        Assert.True(stray.Object.IsDestroyed);
        // Had the removal lowered the count without finding the animal in the list, this would be
        // 0, and the spawner would make one animal too many.
        Assert.Equal(1, rig.Spawner.botNum);
        Assert.Equal([own.Object], rig.Spawner.bots);
    }

    /// <summary>
    /// An animal the spawner made and removed (killed, or left behind after a campfire calmed it
    /// mid-run) is out of the world while it waits, and comes back at the next boar arrival as a
    /// fresh one: the same object, placed, idle, fierce again, solid, at full health with a full bar.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARemovedAnimalComesBackAtTheNextArrivalOfItsKindAsANewOne(bool killed)
    {
        using var rig = new WildlifeRig();
        rig.Spawner.groundLayer = 0;
        // With boars alone left to choose from, the next arrival is of the same kind as the
        // removed animal, which is what allows it to be reused.
        rig.Spawner.botTemplates = [.. rig.Spawner.botTemplates.Where(t => t.botType == BotType.BOAR)];
        Slab(rig, 10f);
        // One pass may bring no boar, so passes are repeated, one a frame, until the count shows
        // an arrival.
        rig.Rig.Host.RunUntil(() => { SpawnPass(rig); return rig.Spawner.botNum == 1; }, "a boar arrives", maxFrames: 400);
        Bot boar = rig.Spawner.bots[0].GetComponent<Bot>()!;
        rig.RunSeconds(0.5f);
        (boar.isAgressive, boar.isPanicState, boar.currentSpeed, boar.botState) = (false, true, 3f, BotState.RUN);
        // The boar now carries state that a fresh one must not have: calmed, panicking and running
        // at speed 3. Both ways of leaving the world must end in the same clean return.
        if (killed)
        {
            boar.Damage(100);
        }
        else
        {
            // A radius of 0 makes the boar too far away wherever it stands, so the forced check
            // removes it.
            rig.Spawner.DELETE_RADIUS_SQR = 0f;
            rig.Spawner.timerDistance = rig.Spawner.distanceCheckTimeDelay + 1f;
            rig.Rig.Host.RunFrame();
            // Widened again before more frames run, or a later distance check could take the
            // returned boar away too.
            rig.Spawner.DELETE_RADIUS_SQR = 1e9f;
        }

        rig.RunSeconds(0.15f);
        Vector3 left = boar.Transform.Position;
        // Once out of the world the boar is uncounted and inactive with its bar hidden, and is
        // held as the one spare.
        Assert.Equal((0, false, false, 1), (rig.Spawner.botNum, boar.Object.ActiveInHierarchy, boar.bar!.Object.ActiveSelf, rig.Spawner.SpareCount));
        // A ray falling from 5 above to 5 below the place where it was left must meet no animal,
        // so the waiting boar cannot be hit.
        Assert.False(rig.Engine.Physics().Raycast(left + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f, 1 << Layers.Animal));

        rig.Rig.Host.RunUntil(() => { SpawnPass(rig); return rig.Spawner.botNum == 1; }, "a boar arrives again", maxFrames: 400);

        // Being the same object proves reuse. A newly built boar would pass the state checks below
        // without testing the reset.
        Assert.Same(boar.Object, rig.Spawner.bots[0]);
        Assert.Equal(0, rig.Spawner.SpareCount);
        Assert.Equal((boar.maxHealth, true, true, false), (boar.health, boar.isActive, boar.isAgressive, boar.isPanicState));
        Assert.Equal((BotState.IDLE, 0f, null), (boar.botState, boar.currentSpeed, boar.target));
        // The animation has to be back at idle as well, since resetting the state field alone
        // could leave the run playing.
        Assert.Same(boar.anim!.Layers[0].Idle, boar.anim.Layers[0].Current);
        Assert.Equal((true, true, 1f), (boar.Object.ActiveInHierarchy, boar.bar.Object.ActiveSelf, boar.bar.barProgress.FillAmount));
        Assert.Equal(10.1f, boar.Transform.Position.Y, 0.01f);
        RigidBody body = boar.GetComponent<RigidBody>()!;
        // The body must be moved by physics again, and start at rest instead of keeping the speed
        // it had when removed.
        Assert.Equal((true, false, Vector3.Zero), (boar.GetComponent<BoxCollider>()!.Enabled, body.IsKinematic, body.Velocity));
        Vector3 at = boar.Transform.Position;
        // The same downward ray as before now finds the boar, which shows that its collider is
        // back in the physics world at the new place.
        Assert.True(rig.Engine.Physics().Raycast(at + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit, 10f, 1 << Layers.Animal));
        Assert.Same(boar.Object, hit.Object);
    }

    /// <summary>Every part under an animal, depth first, by name.</summary>
    private static List<string> Parts(Transform animal) =>
        [.. animal.Children.SelectMany(c => Parts(c).Prepend(c.Object.Name))];

    [Fact]
    public void ARemovedAnimalComesBackWithNothingThatWasStuckInIt()
    {
        using var rig = new WildlifeRig();
        rig.Spawner.groundLayer = 0;
        rig.Spawner.botTemplates = [.. rig.Spawner.botTemplates.Where(t => t.botType == BotType.BOAR)];
        Slab(rig, 10f);
        rig.Rig.Host.RunUntil(() => { SpawnPass(rig); return rig.Spawner.botNum == 1; }, "a boar arrives", maxFrames: 400);
        Bot boar = rig.Spawner.bots[0].GetComponent<Bot>()!;
        // Taken before the arrows go in, as the record of what belongs to the boar.
        List<string> made = Parts(boar.Transform);
        SceneObject[] arrows = [rig.Engine.CreateObject("arrow in the flank"), rig.Engine.CreateObject("arrow in a leg")];
        foreach (SceneObject arrow in arrows)
            arrow.AddComponent(new Arrow());
        // One arrow hangs directly on the boar and the other on its last child, so a cleanup that
        // looks just at direct children would miss the second.
        arrows[0].Transform.SetParent(boar.Transform, keepWorldPlacement: true);
        arrows[1].Transform.SetParent(boar.Transform.GetChild(boar.Transform.ChildCount - 1), keepWorldPlacement: true);
        rig.Rig.Host.RunFrame();

        boar.Damage(100);
        rig.RunSeconds(0.15f);
        rig.Rig.Host.RunUntil(() => { SpawnPass(rig); return rig.Spawner.botNum == 1; }, "a boar arrives again", maxFrames: 400);

        Assert.Same(boar.Object, rig.Spawner.bots[0]);
        // Compares names and their order through the whole tree, so the cleanup must neither leave
        // an arrow behind nor remove a part of the boar's own.
        Assert.Equal(made, Parts(boar.Transform));
        Assert.All(arrows, a => Assert.True(a.IsDestroyed, $"{a.Name} outlived the boar it was stuck in"));
        // Searches the whole world, because an arrow merely detached from the boar would pass the
        // comparison of parts.
        Assert.DoesNotContain(rig.Engine.AllObjects, o => o.GetComponent<Arrow>() is not null);
    }

    [Fact]
    public void TheNearOriginRabbitNeverLandsInsideTheIslandsGround()
    {
        // Far out at sea no main attempt finds ground, so only the rabbit ray near the world's origin could put an animal.
        using var rig = new WildlifeRig();
        // The rig's flat ground is removed at once, so that the rays can meet the island's ground
        // and nothing else.
        rig.Engine.DestroyNow(rig.Engine.Find("ground"));
        rig.Engine.Spawn(IslandTemplate.Create(GameContent.Shared, Castaway.Scenes.Game.GameScene.IslandSeed), Vector3.Zero, Quaternion.Identity);
        rig.Player.Transform.Position = new Vector3(0f, 40f, 2000f);
        // No ground lies under the player out there, so without this it would fall during the
        // passes.
        rig.Player.GetComponent<RigidBody>()!.UseGravity = false;
        rig.Rig.Host.RunFrame();

        // Each pass picks its points anew, so forty of them try many places near the origin.
        for (int i = 0; i < 40; i++)
            SpawnPass(rig);

        Assert.Equal(0, rig.Spawner.botNum);
        Assert.Empty(rig.Engine.FindActiveComponents<Bot>());
    }
}
