/*
 * Checks how a resource item wears down, yields, hides and recovers, on a small rig instead of a
 * full scene. The constructor lays the ground and adds the canvas, the player and the message
 * list; each test then places one item and calls Collect, Fishing, SpawnItems or ShowInfo on it
 * directly, without a weapon swing or any input. Results are read from the item, from the player's
 * inventory through Held and from the messages. Frames are run where the panel, the crosshair
 * target or the recovery time matters.
 */
using Castaway.Engine.Objects;

namespace Pelorin.Game.Tests;

public sealed class ResourceItemSceneTests : IDisposable
{
    private readonly LayerRig rig = new();
    private readonly ResourceCanvas canvas;
    private readonly PlayerController player;
    private readonly List<string> messages;

    public ResourceItemSceneTests()
    {
        rig.Ground();
        canvas = rig.Canvas();
        player = rig.Player();
        // Fetched once and read after the action, so it has to be the live list that the rig goes
        // on filling.
        messages = rig.Messages();
    }

    public void Dispose() => rig.Dispose();

    private List<InventoryItem> Held => player.inventory!.Items;

    [Fact]
    public void ATreeTakesThreeHitsThenYieldsHidesAndComesBackAfterItsRecoveryTime()
    {
        // The profile gives a durability of 3, a recovery time of 10 s, and each yield with its
        // least and greatest amount. Equal bounds take the chance out of the draw: exactly 2
        // Timber and 1 Fiber.
        ResourceItemBase tree = rig.Item(LayerRig.Resource(3, 10f, ("Timber", 2, 2), ("Fiber", 1, 1)), 1.8f);
        rig.Host.RunFrames(2);
        Assert.True(canvas.resourcePanel.ActiveSelf, "the panel shows while the tree is under the crosshair");
        Assert.Equal("Tree", canvas.title.Text);
        // The bar is sampled before the first hit and after the first two, giving 3/3, 2/3 and
        // 1/3. The third hit exhausts the tree and hides the panel, so there is no fourth sample.
        var bar = new List<float> { canvas.progress.FillAmount };

        tree.Collect(WeaponAnimationType.Slash);
        bar.Add(canvas.progress.FillAmount);
        tree.Collect(WeaponAnimationType.Slash);
        bar.Add(canvas.progress.FillAmount);
        // Nothing is handed out for partial wear; the whole yield comes with the hit that brings
        // the durability to zero.
        Assert.Empty(messages);
        tree.Collect(WeaponAnimationType.Slash);

        Assert.Equal([1f, 2f / 3f, 1f / 3f], bar);
        Assert.Equal(["New Item 'Timber' x 2", "New Item 'Fiber' x 1"], messages);
        Assert.Equal([("Timber", 2), ("Fiber", 1)], Held.Select(i => (i.Info.name, i.Info.count)));
        Assert.False(canvas.resourcePanel.ActiveSelf);
        Assert.False(tree.mRenderer!.Enabled);
        Assert.False(tree.bCollider!.Enabled);
        Assert.True(tree.IsExhausted);

        // The two runs bracket the recovery time of 10 s: still exhausted at 9.9 s, back at 10.1
        // s.
        rig.Host.RunSeconds(9.9f);
        Assert.True(tree.IsExhausted);
        rig.Host.RunSeconds(0.2f);
        Assert.False(tree.IsExhausted);
        Assert.Equal(3f, tree.curDurability);
        Assert.True(tree.mRenderer.Enabled);
        Assert.True(tree.bCollider.Enabled);
    }

    [Theory]
    [InlineData(WeaponAnimationType.Base, true)]
    [InlineData(WeaponAnimationType.Fist, true)]
    [InlineData(WeaponAnimationType.Slash, true)]
    [InlineData(WeaponAnimationType.Crush, true)]
    [InlineData(WeaponAnimationType.Spear, true)]
    [InlineData(WeaponAnimationType.Fishing, false)]
    [InlineData(WeaponAnimationType.Bow, false)]
    public void OnlyCollectingKindsWearAResourceDown(WeaponAnimationType kind, bool wears)
    {
        // With a durability of 3 a single hit cannot exhaust the rock, so the result is plainly 2
        // for a kind that wears it and 3 for one that does not.
        ResourceItemBase rock = rig.Item(LayerRig.Resource(3, 10f, ("Stone", 1, 1)), 1.8f);

        rock.Collect(kind);

        Assert.Equal(wears ? 2f : 3f, rock.curDurability);
    }

    [Fact]
    public void RecoveryWaitsWhileTheLayerIsPaused()
    {
        ResourceItemBase bush = rig.Item(LayerRig.Resource(1, 1f, ("Berries", 1, 1)), 1.8f);
        bush.Collect(WeaponAnimationType.Fist);
        rig.Manager.SwitchPause();

        // Three seconds is three times the recovery time, so a bush that is still exhausted shows
        // that its timer stands still during the pause.
        rig.Host.RunSeconds(3f);
        Assert.True(bush.IsExhausted);

        rig.Manager.SwitchPause();
        rig.Host.RunSeconds(1.1f);
        Assert.False(bush.IsExhausted);
    }

    [Fact]
    public void AnItemThatStaysVisibleWhenExhaustedCannotBeHitTillItRecovers()
    {
        ResourceItemBase rock = rig.Item(LayerRig.Resource(1, 10f, ("Stone", 1, 1)), 1.8f, needDestroy: false);
        rig.Host.RunFrames(2);

        rock.Collect(WeaponAnimationType.Crush);
        // The player's state picks its target as frames run, so the exhausted rock is dropped from
        // the crosshair only after some have passed.
        rig.Host.RunFrames(2);

        Assert.True(rock.mRenderer!.Enabled);
        Assert.Null(((PlayerPlayState)player.PlayState).CurrentInteractObject);
    }

    [Fact]
    public void AnItemWithoutAMeshIsRemovedForGoodWhenExhausted()
    {
        ResourceItemBase spot = rig.Item(LayerRig.Resource(1, 0.1f, ("Fish", 1, 1)), 1.8f, mesh: false);

        spot.Collect(WeaponAnimationType.Spear);
        // Ten times the recovery time goes by, so an item that was merely hidden would be back;
        // this one has to be destroyed.
        rig.Host.RunSeconds(1f);

        Assert.True(spot.Object.IsDestroyed);
    }

    [Fact]
    public void FishingWithTheRodYieldsInFourDrawsOfTenAndOtherwiseFindsNoFish()
    {
        ResourceItemBase spot = rig.Item(LayerRig.Resource(1, 1f, ("Fish", 1, 1)), 1.8f, layer: Layers.Water);

        for (int i = 0; i < 1000; i++)
            spot.Fishing(WeaponAnimationType.Fishing);

        // Each catch gives exactly one fish and all of them merge into one entry, so its count is
        // the number of catches. At four in ten, 1000 casts give 400 on average with a standard
        // deviation of about 15.5, and the range allows 50 either way, a little over three
        // deviations.
        int caught = Held.Single().Info.count;
        Assert.InRange(caught, 350, 450);
        Assert.Equal(caught, messages.Count(m => m == "New Item 'Fish' x 1"));
        // Each cast leaves exactly one of the two messages, so the misses must make up the rest of
        // the 1000.
        Assert.Equal(1000 - caught, messages.Count(m => m == "Bad luck... No fish."));
        // Fishing does not wear the spot down, which is why a durability of 1 lasts for all the
        // casts.
        Assert.Equal(1f, spot.curDurability);
    }

    [Theory]
    [InlineData(WeaponAnimationType.Bow)]
    [InlineData(WeaponAnimationType.Slash)]
    public void FishingWithAnythingButTheRodAsksForOne(WeaponAnimationType kind)
    {
        ResourceItemBase spot = rig.Item(LayerRig.Resource(1, 1f, ("Fish", 1, 1)), 1.8f, layer: Layers.Water);

        spot.Fishing(kind);

        Assert.Equal(["I need a fishing rod..."], messages);
        Assert.Empty(Held);
        Assert.Equal(1f, spot.curDurability);
    }

    [Fact]
    public void TwoYieldsOfOneItemMergeIntoANewEntryAndLeaveTheProfileAlone()
    {
        ResourceProfile profile = LayerRig.Resource(1, 1f, ("Timber", 3, 3));
        ResourceItemBase tree = rig.Item(profile, 1.8f);
        InventoryItem authored = profile.collectableItems[0].item!;

        tree.SpawnItems();
        // The amount is changed between the two yields so that the sum tells the cases apart: 3 +
        // 2 = 5 means a merge, while 2 would mean the entry was overwritten.
        profile.collectableItems[0].minAmount = profile.collectableItems[0].maxAmount = 2;
        tree.SpawnItems();

        InventoryItem held = Assert.Single(Held);
        Assert.Equal(5, held.Info.count);
        // The inventory has to hold its own copy. If the count were added to the profile's item,
        // each later yield from that profile would start from a changed one; the authored count
        // therefore stays at 1.
        Assert.NotSame(authored, held);
        Assert.Equal(1, authored.Info.count);
        Assert.Equal("Timber!", held.Info.description);
    }

    [Fact]
    public void AYieldThatDrawsNothingAddsNoItemAndNoMessage()
    {
        // Bounds of 0 and 0 make Flint draw nothing for certain, while Stone shows that the rest
        // of the yield still arrives.
        ResourceItemBase rock = rig.Item(LayerRig.Resource(1, 1f, ("Stone", 2, 2), ("Flint", 0, 0)), 1.8f);

        rock.Collect(WeaponAnimationType.Crush);

        Assert.Equal(["New Item 'Stone' x 2"], messages);
        Assert.Equal([("Stone", 2)], Held.Select(i => (i.Info.name, i.Info.count)));
    }

    [Fact]
    public void AnExhaustedItemShowsNoPanel()
    {
        ResourceItemBase bush = rig.Item(LayerRig.Resource(1, 10f, ("Fiber", 1, 1)), 5f);
        bush.Collect(WeaponAnimationType.Fist);

        // Called directly, so the refusal has to come from ShowInfo itself and not from the
        // crosshair passing the item over.
        bush.ShowInfo();

        Assert.False(canvas.resourcePanel.ActiveSelf);
    }
}
