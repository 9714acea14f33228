/*
 * Puts one animal at a time into a real game scene through WildlifeRig and asserts on what the
 * scene holds after a stretch of frames. Each test builds its own rig and places animals by their
 * z distance, with the player taken to stand at the origin. Spawn gives an animal a delay of Never
 * unless the test passes one, so a test either drives the animal by writing its fields or sets a
 * short delay to let it decide. Frames have to run between a change and most checks, because
 * movement, decisions, bars and removal advance with RunSeconds, RunFrame or RunUntil.
 */
using System.Numerics;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;

namespace Castaway.Game.Tests.Wildlife;

/// <summary>An animal's wandering, chase, bite, hurt, death, health bar, campfire calm and calls, in the real scene.</summary>
public class BotSceneTests
{
    /// <summary>
    /// The two rows straddle the range inside which a passive animal holds still. The same flag is
    /// compared with both travel and turn, so at 1.5 m neither may happen and at 3 m both must.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(3f, true)]
    public void APassiveAnimalStandsStillNearThePlayerAndKeepsGoingFurtherOut(float distance, bool moves)
    {
        using var rig = new WildlifeRig();
        Bot goat = rig.Spawn(BotType.GOAT, new Vector3(0f, 0f, distance));
        rig.RunSeconds(0.5f);
        Vector3 start = goat.Transform.Position;
        // Speed and heading are written by hand because the delay of Never keeps the animal from
        // choosing any during the test.
        goat.currentSpeed = 0.5f;
        goat.targetRotation = goat.Transform.Rotation * Engine.Maths.Rotations.Euler(0f, 90f, 0f);

        rig.RunSeconds(1f);

        // Height is left out, so settling on the ground does not count as walking.
        Vector3 moved = goat.Transform.Position - start;
        Assert.Equal(moves, new Vector2(moved.X, moved.Z).Length() > 0.3f);
        Assert.Equal(moves, Engine.Maths.Rotations.Angle(goat.Transform.Rotation, Quaternion.Identity) > 5f);
    }

    [Fact]
    public void AHurtPassiveAnimalShowsItsBarForTwoSecondsPanicsAndNeverGrazesAgain()
    {
        using var rig = new WildlifeRig();
        Bot goat = rig.Spawn(BotType.GOAT, new Vector3(0f, 0f, 6f));
        // Outlasts the bar shown at creation; otherwise a visible bar after the hit would prove
        // nothing.
        rig.RunSeconds(2.5f);
        Assert.False(goat.bar!.Object.ActiveSelf, "the bar shown at creation has gone");
        // With 5 of 5 health a hit of 2 leaves 3, and 3 / 5 is the 0.6 fill checked below.
        goat.health = 5;
        goat.maxHealth = 5f;

        goat.Damage(2);

        Assert.True(goat.isPanicState);
        Assert.Equal(0.6f, goat.bar.barProgress.FillAmount, 0.001f);
        // The two runs bracket the two seconds: the bar is still up at 1.9 s and gone at 2.1 s.
        rig.RunSeconds(1.9f);
        Assert.True(goat.bar.Object.ActiveSelf);
        rig.RunSeconds(0.2f);
        Assert.False(goat.bar.Object.ActiveSelf);

        // A short delay lets the goat decide again and again while the loop runs, so the absence
        // of EAT carries weight.
        goat.delay = 0.2f;
        goat.mobility = 1f;
        var states = new HashSet<BotState>();
        for (int i = 0; i < 300; i++)
        {
            rig.Rig.Host.RunFrame();
            // Sampled every frame, since a state held only briefly would be missed by looking at
            // the end.
            states.Add(goat.botState);
        }

        Assert.DoesNotContain(BotState.EAT, states);
        Assert.Contains(BotState.RUN, states);
        // Read after the last frame, so the goat must still be running at one and a half times its
        // normal speed by then.
        Assert.Equal(goat.speed * 1.5f, goat.currentSpeed);
    }

    [Fact]
    public void AKillPaysGoldCountsTheKillGivesTheLootInOrderAndTheBodyGoesWithItsBar()
    {
        using var rig = new WildlifeRig();
        Bot boar = rig.Spawn(BotType.BOAR, new Vector3(0f, 0f, 6f));
        rig.RunSeconds(0.3f);
        boar.health = 5;
        int gold = rig.Player.player.gold;
        int killed = rig.Player.player.statKilled;
        List<Item> items = InventoryController.Instance.playerItems;
        // Remembers where the loot will begin, so that Skip leaves only what the kill added, in
        // the order it was added.
        int before = items.Count;

        boar.Damage(7);
        // The second blow lands on an animal that is already dead. Gold, kill count and loot below
        // must show one death only, and health must stop at 0 although 5 - 7 is negative.
        boar.Damage(7);

        Assert.Equal((0, false), (boar.health, boar.isActive));
        Assert.Equal(gold + 100, rig.Player.player.gold);
        Assert.Equal(killed + 1, rig.Player.player.statKilled);
        Assert.Equal([(ResType.MEAT_18, 2), (ResType.LEATHER_17, 1)], items.Skip(before).Select(i => (i.resType, i.amount)));
        Assert.Equal(0, rig.Spawner.botNum);
        Assert.Empty(rig.Spawner.bots);
        Assert.True(rig.Rig.Host.Log.Contains(LogLevel.Warning, "bot id = 0"));
        Assert.False(boar.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(boar.GetComponent<RigidBody>()!.IsKinematic);

        // Taken while the animal still exists, so the bar can be checked after the animal is
        // destroyed.
        SceneObject bar = boar.bar!.Object;
        rig.RunSeconds(0.05f);
        Assert.False(boar.Object.IsDestroyed, "the body lingers a moment");
        rig.RunSeconds(0.1f);
        Assert.True(boar.Object.IsDestroyed);
        Assert.True(bar.IsDestroyed, "the bar goes with its animal");
        // Checked again after the removal, which must not pay a second time.
        Assert.Equal(gold + 100, rig.Player.player.gold);
    }

    [Fact]
    public void ADeadAnimalFallsOnItsSideLiesAMomentAndSinksAway()
    {
        using var rig = new WildlifeRig();
        Bot boar = rig.Spawn(BotType.BOAR, new Vector3(0f, 0f, 6f));
        rig.RunSeconds(0.3f);
        Quaternion standing = boar.Transform.Rotation;
        // Searches afresh on each call and skips destroyed objects, so it yields null once the
        // body has sunk away.
        SceneObject? Body() => rig.Rig.Host.Engine.AllObjects.FirstOrDefault(o => o.Name == "Fallen " + boar.Object.Name && !o.IsDestroyed);

        boar.Damage(1000);
        SceneObject body = Body()!;
        Assert.NotNull(body);
        Assert.NotEmpty(body.GetComponentsInChildren<MeshRenderer>());
        // The animal's own meshes must be off while the separate body is shown, or two boars would
        // be drawn.
        Assert.DoesNotContain(boar.Object.GetComponentsInChildren<MeshRenderer>(), part => part.Enabled);

        // Ends 0.1 s after the fall, when the body should be a quarter turn from its standing
        // rotation, give or take 5 degrees.
        rig.RunSeconds(FallenAnimal.FallSeconds + 0.1f);
        Assert.InRange(Engine.Maths.Rotations.Angle(body.Transform.Rotation, standing), 85f, 95f);
        Vector3 lying = body.Transform.Position;

        // Together with the 0.1 s already spent this reaches LieSeconds - 0.2, just before the
        // sinking starts, so the position must not have changed at all.
        rig.RunSeconds(FallenAnimal.LieSeconds - 0.3f);
        Assert.True(boar.Object.IsDestroyed, "the animal itself lingers");
        Assert.Equal(lying, Body()!.Transform.Position);

        // Covers the last 0.2 s of lying and the whole sinking, with 0.2 s to spare.
        rig.RunSeconds(FallenAnimal.SinkSeconds + 0.4f);
        Assert.Null(Body());
    }

    [Fact]
    public void AnAggressiveAnimalRunsAtThePlayerThenStopsAndBitesAtItsNextDecision()
    {
        using var rig = new WildlifeRig();
        Bot boar = rig.Spawn(BotType.BOAR, new Vector3(0f, 0f, 8f), delay: 0.5f);
        boar.mobility = 1f;
        // Just longer than the 0.5 s delay, so the first decision has been made.
        rig.RunSeconds(0.6f);
        Assert.Equal((BotState.RUN, boar.speed), (boar.botState, boar.currentSpeed));
        Assert.Same(rig.Player.Transform, boar.target);

        rig.Rig.Host.RunUntil(() => boar.botState == BotState.ATACK, "the boar bites", maxFrames: 600);

        Assert.InRange(rig.Distance(boar), 1.2f, 2f);
        // Health is full at 1, so what is missing is the bite. RunUntil stops at the frame where
        // the attack state appears, and the loss has to fit a single bite of half to full
        // damageMax.
        float hurt = 1f - rig.Player.player.hp;
        Assert.InRange(hurt, 0.5f * boar.damageMax, boar.damageMax);
        Vector3 held = boar.Transform.Position;
        // Shorter than the delay of 0.5 s, so no new decision should set the boar moving.
        rig.RunSeconds(0.3f);
        Assert.True(Vector3.Distance(held, boar.Transform.Position) < 0.05f, "a biting animal stands its ground");
    }

    [Fact]
    public void AnAggressiveAnimalThatCameNearACampfireNeverAttacksAgain()
    {
        using var rig = new WildlifeRig();
        // The fire stands at the boar's own spot, 1.6 m from the player, which is within the
        // distance at which the chase test sees a bite.
        SceneObject fire = rig.Engine.CreateObject("campfire");
        fire.Transform.Position = new Vector3(0f, 0f, 1.6f);
        fire.AddComponent(new SphereCollider { Radius = 3f, IsTrigger = true });
        fire.AddComponent<Campfire>();
        Bot boar = rig.Spawn(BotType.BOAR, new Vector3(0f, 0f, 1.6f), delay: 0.3f);
        boar.mobility = 1f;

        rig.RunSeconds(0.2f);
        Assert.Equal((false, true), (boar.isAgressive, boar.isPanicState));
        // With the fire gone, only what the boar itself remembers can keep it calm. Six seconds at
        // a delay of 0.3 s leave time for many decisions.
        rig.Engine.Destroy(fire);
        rig.RunSeconds(6f);

        Assert.Equal(1f, rig.Player.player.hp);
        Assert.NotEqual(BotState.ATACK, boar.botState);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void TheFacingFactorDecidesWhetherAChaseTravelsAndWhichWayTheBodyPoints(float reverseDir)
    {
        using var rig = new WildlifeRig();
        // A yaw of 90 degrees starts the boar side-on to the player, so either final facing
        // requires a real turn.
        Bot boar = rig.Spawn(BotType.BOAR, new Vector3(0f, 0f, 8f), yaw: 90f, delay: 0.2f);
        boar.mobility = 1f;
        boar.reverseDir = reverseDir;
        rig.RunSeconds(0.5f);
        Vector3 start = boar.Transform.Position;

        rig.RunSeconds(1.5f);

        // Flattened to the ground so that the dot product measures heading alone: 1 is straight at
        // the player, -1 straight away, and 0.8 allows about 37 degrees of error.
        Vector3 toPlayer = Vector3.Normalize((rig.Player.Transform.Position - boar.Transform.Position) with { Y = 0f });
        float facing = Vector3.Dot(boar.Transform.Forward, toPlayer);
        if (reverseDir < 0f)
        {
            Assert.True(rig.Distance(boar) < 5.5f, $"the boar closed in to {rig.Distance(boar)} m");
            Assert.True(facing < -0.8f, $"its forward axis points away from the player ({facing})");
        }
        else
        {
            Assert.True(Vector3.Distance(start with { Y = 0f }, boar.Transform.Position with { Y = 0f }) < 0.01f);
            Assert.True(facing > 0.8f, $"it turned to its heading ({facing})");
        }
    }

    [Fact]
    public void TheIdleCallComesOnceInAboutThirtyStateChangesAndNeverWithABite()
    {
        using var rig = new WildlifeRig();
        Bot lion = rig.Spawn(BotType.LION, new Vector3(0f, 0f, 20f));
        rig.RunSeconds(0.1f);
        // Assigns the state 600 times without running a frame, so the sound has to be started by
        // the assignment itself. Assigning the same state again counts as a change too.
        int Calls(BotState state)
        {
            int calls = 0;
            for (int i = 0; i < 600; i++)
            {
                lion.botState = state;
                if (lion.snd!.IsPlaying && lion.snd.Clip == lion.sndIdle)
                    calls++;
                // Silences the source so that a call from one pass is not counted again in the
                // next.
                lion.snd.Stop();
            }

            return calls;
        }

        Assert.Equal(0, Calls(BotState.ATACK));
        // One in thirty over 600 assignments gives about 20 calls; the wide range leaves room for
        // chance.
        Assert.InRange(Calls(BotState.RUN), 8, 35);
        Assert.True(lion.anim!.IsTriggerSet(nameof(BotState.RUN)));
        // The attack trigger set in the first round must have been cleared by the later state, or
        // the animator would hold both.
        Assert.False(lion.anim.IsTriggerSet(nameof(BotState.ATACK)));
    }

    /// <summary>A bar is drawn only where the camera sees its animal: not behind the camera, not through a wall, not from across the island.</summary>
    [Theory]
    [InlineData(6f, false, true)]
    [InlineData(-6f, false, false)]
    [InlineData(6f, true, false)]
    [InlineData(45f, false, true)]
    [InlineData(60f, false, false)]
    public void AHealthBarFollowsItsAnimalOnScreenWhileTheCameraSeesIt(float z, bool wallBetween, bool drawn)
    {
        using var rig = new WildlifeRig();
        // The wall stands at z = 3, halfway to the animal at 6 m, and is tall and wide enough to
        // cover it.
        if (wallBetween)
        {
            SceneObject wall = rig.Engine.CreateObject("wall");
            wall.Transform.Position = new Vector3(0f, 1f, 3f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(10f, 8f, 0.2f) });
        }

        Bot bear = rig.Spawn(BotType.BEAR, new Vector3(0f, 0f, z));
        rig.RunSeconds(0.3f);

        bear.Damage(1);
        rig.Rig.Host.RunFrame();

        // The bar object stays active in every row; visibility is carried by its frame. Switching
        // off the bar itself would fail here.
        Assert.True(bear.bar!.Object.ActiveInHierarchy);
        Assert.Equal(drawn, bear.bar.frame!.ActiveInHierarchy);
        Assert.Equal(BotHealthUI.CanvasName, bear.bar.Transform.Parent!.Object.Name);
        if (drawn)
        {
            // The bar's centre must lie within one unit of the projected health point on both
            // axes.
            Vector3 screen = rig.Rig.Manager.mainCamera.WorldToScreenPoint(bear.healthPoint.Position);
            Assert.Equal(screen.X, bear.bar.myRTransform.LayoutRect.Center.X, 1f);
            Assert.Equal(screen.Y, bear.bar.myRTransform.LayoutRect.Center.Y, 1f);
        }
    }

    [Fact]
    public void OnePressOfTheSwordHurtsAnAnimalOnce()
    {
        using var rig = new WildlifeRig();
        rig.Player.SetWeapon(PlayerController.Weapon.SWORD);
        Bot boar = rig.Spawn(BotType.BOAR, new Vector3(0f, 0f, 2.6f));
        rig.RunSeconds(0.3f);
        int health = boar.health;

        rig.Rig.Host.Tap(InputNames.Fire1);
        // Long enough for the swing to play out, so a blow counted on several frames would take
        // off more than one weaponForce.
        rig.RunSeconds(1.5f);

        Assert.Equal(health - rig.Player.weaponForce, boar.health);
    }

    [Fact]
    public void AnArrowThatHitsAnAnimalHurtsItAndRidesAlongWithIt()
    {
        using var rig = new WildlifeRig();
        rig.RunSeconds(1.1f);
        // A pedestal lifts the boar into the line of sight.
        SceneObject pedestal = rig.Engine.CreateObject("pedestal");
        // The box is 1.2 m high and centred at 0.6 m, so its top is at 1.2 m and the boar starts 5
        // cm above it.
        pedestal.Transform.Position = new Vector3(0f, 0.6f, 10f);
        pedestal.AddComponent(new BoxCollider { Size = new Vector3(3f, 1.2f, 3f) });
        Bot boar = rig.Spawn(BotType.BOAR, new Vector3(0f, 1.25f, 10f), yaw: 90f);
        rig.RunSeconds(0.5f);

        rig.Player.SetWeapon(PlayerController.Weapon.BOW);
        rig.Rig.Host.Tap(InputNames.Fire1);
        rig.RunSeconds(1.2f);

        Arrow arrow = Assert.Single(rig.Engine.FindActiveComponents<Arrow>());
        Assert.Equal(boar.maxHealth - 7, boar.health);
        Assert.Same(boar.Transform, arrow.Transform.Parent);
        Vector3 before = arrow.Transform.Position;
        // No frame runs between the move and the check, so the arrow can only have followed
        // through its parent.
        boar.Transform.Position += new Vector3(2f, 0f, 0f);
        Assert.Equal(before.X + 2f, arrow.Transform.Position.X, 0.01f);
    }
}
