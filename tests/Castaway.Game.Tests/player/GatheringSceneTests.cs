/*
 * Plays a real player against one resource node and checks what striking it does. A test builds a
 * NodeRig, sets the weapon or force, and calls Strike, which gathers once and runs a frame. Wear
 * is then read from useCountToDestroy, yields from the shared inventory, and labels and sounds
 * from the manager and the engine. Some results come later: gold, collapse and regrowth need more
 * host time, so tests run the clock before asserting them. Feed also runs a frame, so reading
 * messages moves the game on.
 */
using System.Numerics;
using Castaway.Content;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway.Game.Tests.Player;

/// <summary>Striking resource nodes: the label, wear, yields, gold, statistics, regrowth or removal, and fishing.</summary>
public class GatheringSceneTests
{
    [Fact]
    public void TheRoadOfOneActionFellsATreeAndItGrowsBack()
    {
        // A maximum of 10 worn by a force of 3 needs four strikes, going 10, 7, 4, 1 and then
        // below zero.
        using var rig = new NodeRig(useCountMax: 10);
        rig.Player.SetWeapon(PlayerController.Weapon.AXE);
        rig.Player.weaponForce = 3;
        rig.Rig.Host.RunSeconds(1f);
        Assert.Equal("Timber", rig.Manager.resInfoText.Text);
        Assert.Equal(1f, rig.Manager.resInfoProgress.FillAmount);

        // The bar shows the remaining count over the maximum, so 7, 4 and 1 of 10 read as 0.7, 0.4
        // and 0.1. The count is still above zero after the third strike, which is why the bag must
        // be empty below.
        foreach (float left in new[] { 0.7f, 0.4f, 0.1f })
        {
            rig.Strike();
            Assert.Equal(left, rig.Manager.resInfoProgress.FillAmount, 0.0001f);
            Assert.True(rig.Manager.sndCutTree.IsPlaying);
        }

        Assert.Empty(rig.Items);
        int gold = rig.Player.player.gold;
        rig.Strike();
        // The last strike takes 1 - 3 = -2: the count is not clamped at zero, and the node is
        // switched off within the same strike.
        Assert.Equal(-2, rig.Node.useCountToDestroy);
        Assert.False(rig.Node.enabled);
        Assert.Equal([ResType.FIBER_08, ResType.TIMBER_30], rig.Items.Select(i => i.resType));
        // The fibre count varies between 1 and 2, so it is read first and the feed line is built
        // from it. The timber is exactly 2 because the rig's smallest and largest amounts are both
        // 2.
        int fibres = rig.Count(ResType.FIBER_08);
        Assert.InRange(fibres, 1, 2);
        Assert.Equal(2, rig.Count(ResType.TIMBER_30));
        Assert.Equal([$"+ {fibres} Fiber", "+ 2 Timber"], rig.Feed());
        // Two frames have passed since the last strike began, one in Strike and one in Feed, and
        // the gold has still not moved. It arrives during the 0.1 s run below, later than the
        // items.
        Assert.Equal(gold, rig.Player.player.gold);

        rig.Rig.Host.RunSeconds(0.1f);
        // The payment varies from 10 to 25, so the expected message is built from the measured
        // difference.
        int paid = rig.Player.player.gold - gold;
        Assert.InRange(paid, 10, 25);
        Assert.Contains($"+{paid} GOLD", rig.Feed());
        Assert.Equal(1, rig.Player.player.statTreesCut);
        Assert.Equal(0, rig.Player.player.statOreMined);

        // Regrowing: still standing, but neither named nor struck.
        rig.Rig.Host.RunSeconds(2f);
        // Two seconds into regrowth the label is hidden, and a further strike must leave the
        // timber at 2. The volume stays solid here because the rig makes an endless node unless
        // told otherwise.
        Assert.False(rig.Manager.panelInfoRes.ActiveSelf);
        rig.Strike();
        Assert.Equal(2, rig.Count(ResType.TIMBER_30));
        Assert.True(rig.Volume.Enabled);

        // A full regrowth time on top of the seconds already run is sure to pass the end of it.
        // The next strike reading 0.7 proves that wear starts again from 10.
        rig.Rig.Host.RunSeconds(Res.RegrowSeconds);
        Assert.True(rig.Node.enabled);
        Assert.Equal(10, rig.Node.useCountToDestroy);
        rig.Strike();
        Assert.Equal(0.7f, rig.Manager.resInfoProgress.FillAmount, 0.0001f);
    }

    [Fact]
    public void AStrikeWithNoForceSoundsButNeverWears()
    {
        using var rig = new NodeRig(kind: ResType.STONE_26);
        // Zero force still goes through the whole strike, so the mining sound plays while the
        // count loses nothing and stays at 10.
        rig.Player.weaponForce = 0;

        rig.Strike();

        Assert.True(rig.Manager.sndMine.IsPlaying);
        Assert.False(rig.Manager.sndCutTree.IsPlaying);
        Assert.Equal(10, rig.Node.useCountToDestroy);
    }

    [Theory]
    [InlineData(ResType.STONE_26, "strike_stone")]
    [InlineData(ResType.TIMBER_30, "strike_wood")]
    [InlineData(ResType.OIL_20, "oil_jar")]
    public void AStrikeIsHeardFromTheNodeStruckWithItsOwnSound(ResType kind, string clip)
    {
        using var rig = new NodeRig(kind: kind);

        rig.Strike();

        // Single fails both when the clip is missing and when two voices play it, so one strike
        // must start exactly one such sound.
        Engine.Audio.SoundVoice strike = rig.Rig.Host.Engine.Sound.Voices.Single(v => v.Clip.Name == clip);
        Assert.Equal(rig.Node.Transform.Position, strike.Place);
        Assert.True(strike.Source.MaxDistance > 0f, "the strike is not a placed sound");
    }

    /// <summary>
    /// Stone pays gold and counts as ore, mint pays gold but counts as neither, and the flower pays
    /// no gold and is destroyed together with its holder.
    /// </summary>
    [Theory]
    [InlineData(ResType.STONE_26, true, 0, 1)]
    [InlineData(ResType.MINT_34, true, 0, 0)]
    [InlineData(ResType.FLOWER_13, false, 0, 0)]
    public void AnExhaustedNodePaysCountsAndRegrowsOrGoesByKind(ResType kind, bool renewable, int treesCut, int oreMined)
    {
        // With a maximum of 1, one strike of the starting weapon spends the node. The range of 1
        // to 3 makes the yield vary, so the test checks bounds and not a fixed number.
        using var rig = new NodeRig(kind: kind, useCountMax: 1, amountMin: 1, amountMax: 3);
        int gold = rig.Player.player.gold;

        rig.Strike();
        rig.Rig.Host.RunSeconds(0.2f);

        Assert.InRange(rig.Count(kind), 1, 3);
        Assert.Equal(0, rig.Count(ResType.FIBER_08));
        Assert.Equal(renewable, rig.Player.player.gold > gold);
        Assert.Equal(treesCut, rig.Player.player.statTreesCut);
        Assert.Equal(oreMined, rig.Player.player.statOreMined);
        // A node gone for good takes its holder with it.
        Assert.Equal(!renewable, rig.Holder.IsDestroyed);
    }

    [Theory]
    [InlineData(ResType.TIMBER_30, "strike_wood")]
    [InlineData(ResType.STONE_26, "strike_stone")]
    [InlineData(ResType.MINT_34, "pluck")]
    public void EachStrikeSoundsLikeWhatIsStruckAndAWornOutNodeGivesWay(ResType kind, string strike)
    {
        using var rig = new NodeRig(kind: kind, useCountMax: 1);
        // Each call queries the engine's voices anew, so the checks before and after the 0.2 s run
        // see different moments.
        IEnumerable<string> Heard() => rig.Rig.Host.Engine.Sound.Voices.Select(v => v.Clip.Name);

        rig.Strike();
        Assert.Contains(strike, Heard());
        Assert.Contains("pickup", Heard());
        rig.Rig.Host.RunSeconds(0.2f);

        Assert.Contains("node_down", Heard());
        Assert.DoesNotContain("splash", Heard());
    }

    [Fact]
    public void ANodeThatIsNotEndlessVanishesWhileItRegrows()
    {
        // A node that is not endless hides its renderer and turns off its volume while it regrows,
        // but it does come back. This differs from the nodes that are destroyed for good.
        using var rig = new NodeRig(kind: ResType.SUNFLOWER_SEED_27, useCountMax: 1, endless: false, box: true);

        rig.Strike();
        rig.Rig.Host.RunSeconds(0.2f);
        Assert.False(rig.Node.mRenderer!.Enabled);
        Assert.False(rig.Volume.Enabled);

        rig.Rig.Host.RunSeconds(Res.RegrowSeconds);
        Assert.True(rig.Node.mRenderer.Enabled);
        Assert.True(rig.Volume.Enabled);
        Assert.True(rig.Node.enabled);
    }

    [Fact]
    public void AFelledTreeFallsAwayAndLeavesAStumpUntilItGrowsBack()
    {
        using var rig = new NodeRig(kind: ResType.TIMBER_30, useCountMax: 1, endless: false);
        GameEngine engine = rig.Rig.Host.Engine;
        // Searches by name on each call and gives null once the object is gone, so the same lookup
        // proves both that the tree and stump appear and that they disappear.
        SceneObject? Named(string name) => engine.AllObjects.FirstOrDefault(o => o.Name == name);

        rig.Strike();
        rig.Rig.Host.RunSeconds(0.2f);
        Assert.False(rig.Node.mRenderer!.Enabled, "the standing tree still shows");
        Assert.False(rig.Volume.Enabled, "the felled tree still blocks the way");
        SceneObject falling = Named("Falling tree")!;
        Assert.NotNull(falling);
        SceneObject stump = Named("Stump")!;
        Assert.NotNull(stump);
        Assert.Equal(rig.Node.Transform.Position, stump.Transform.Position);

        rig.Rig.Host.RunSeconds(0.5f);
        // The tree leans away from the player, who stands on the near side of it.
        Vector3 top = Vector3.Transform(Vector3.UnitY, falling.Transform.Rotation);
        // Turning the up axis by the tree's rotation gives the direction of its trunk. The player
        // stands at z = 0 and the tree at z = 1.6, so a positive Z points away from the player. An
        // upright trunk gives 0, and 0.3 means a lean of about 17 degrees.
        Assert.True(top.Z > 0.3f, $"the tree leans along {top}");

        // About 3.7 s after the strike the fallen trunk has been removed, while the stump has to
        // last until the node regrows.
        rig.Rig.Host.RunSeconds(3f);
        Assert.Null(Named("Falling tree"));
        Assert.NotNull(Named("Stump"));

        rig.Rig.Host.RunSeconds(Res.RegrowSeconds);
        Assert.Null(Named("Stump"));
        Assert.True(rig.Node.mRenderer.Enabled && rig.Volume.Enabled && rig.Node.enabled, "the tree did not grow back");
    }

    [Fact]
    public void ARockShowsItsWearCrumblesWhenSpentAndStandsWholeWhenItGrowsBack()
    {
        using var rig = new NodeRig(kind: ResType.STONE_26, useCountMax: 12);
        rig.Node.mRenderer!.Mesh = GameContent.Shared.Meshes["rock"];
        rig.Node.Object.AddComponent<RockWear>();
        // A force of 4 on a maximum of 12 leaves 8, 4 and 0, giving two worn stages before the
        // third strike spends the rock.
        rig.Player.weaponForce = 4;
        rig.Rig.Host.RunFrame();
        float whole = Top(rig.Node);

        rig.Strike();
        float worn = Top(rig.Node);
        rig.Strike();
        float worse = Top(rig.Node);
        // The first strike must lower the rock by more than a tenth, and the second by more than a
        // twentieth of what was left.
        Assert.True(worn < whole * 0.9f && worse < worn * 0.95f, $"the rock stands {whole:F2}, {worn:F2}, {worse:F2} m high after none, one and two strikes");
        // The worn shape is drawn by other renderers under the node. Top takes the highest active
        // one, so a whole rock left showing would hide the wear from the measurement.
        Assert.False(rig.Node.mRenderer.Enabled, "the whole rock still shows beside the worn one");

        rig.Strike();
        rig.Rig.Host.RunSeconds(0.2f);
        float heap = Top(rig.Node);
        Assert.True(heap < whole * 0.3f, $"the spent rock stands {heap:F2} m high against {whole:F2} m whole");
        // A spent rock is drawn as four active pieces named "Stone", and its volume stays on
        // because this node is endless.
        Assert.Equal(4, rig.Node.Object.GetComponentsInChildren<MeshRenderer>().Count(r => r.Object.Name == "Stone" && r.IsActiveAndEnabled));
        Assert.True(rig.Volume.Enabled, "the spent rock is no longer solid");

        rig.Rig.Host.RunSeconds(Res.RegrowSeconds);
        Assert.True(rig.Node.mRenderer.Enabled, "the rock did not come back whole");
        Assert.Equal(whole, Top(rig.Node), 0.001f);
        Assert.DoesNotContain(rig.Node.Object.GetComponentsInChildren<MeshRenderer>(), r => r != rig.Node.mRenderer && r.IsActiveAndEnabled);

        // A rock a save left half worn comes back half worn.
        rig.Node.Restore(6, 0f);
        // A count of 6 lies between the 8 and the 4 at which the two worn heights were measured,
        // so the restored height must lie between those heights.
        Assert.InRange(Top(rig.Node), worse, worn);
    }

    /// <summary>How high above its foot the node shows anything, by what is drawn of it.</summary>
    private static float Top(Res node) =>
        node.Object.GetComponentsInChildren<MeshRenderer>().Where(static r => r.IsActiveAndEnabled).Max(static r => r.WorldBounds.Max.Y) - node.Transform.Position.Y;

    [Fact]
    public void ASmallPlantsTriggerVolumeIsFoundByTheAimRay()
    {
        using var rig = new NodeRig(kind: ResType.MINT_34, box: true);

        // The box is 0.6 m deep and centred 1.6 m ahead, so its near face is at 1.3 m: a 2 m ray
        // reaches it and a 1 m ray falls short. The volume is a trigger, so the ray has to accept
        // triggers.
        Assert.Same(rig.Node, ResourceManager.Instance.GetResFromRay(2f));
        Assert.Null(ResourceManager.Instance.GetResFromRay(1f));
    }

    [Fact]
    public void FishingCastsNeedWaterAndCatchAboutHalfTheTime()
    {
        using var rig = new NodeRig();
        rig.Player.SetWeapon(PlayerController.Weapon.FISHPOLE);

        // The cast is made without Strike, and Feed supplies the frame that shows the message. The
        // node straight ahead keeps its count of 10, since a fishing pole does not wear it.
        rig.Player.GetResource();
        Assert.Equal(["no water..."], rig.Feed());
        Assert.Equal(10, rig.Node.useCountToDestroy);

        rig.Player.inWater = true;
        for (int i = 0; i < 40; i++)
            rig.Player.GetResource();
        // Forty casts at an even chance give 20 fish on average with a spread of about 3.2, so 10
        // to 30 allows roughly three spreads either way and a chance failure is rare.
        Assert.InRange(rig.Count(ResType.FISH_09), 10, 30);
        // A catch and an empty line sound different.
        IEnumerable<string> heard = rig.Rig.Host.Engine.Sound.Voices.Select(v => v.Clip.Name);
        Assert.Contains("splash", heard);
        Assert.Contains("catch_miss", heard);
        Assert.Equal(10, rig.Node.useCountToDestroy);
    }

    [Fact]
    public void AStrikeOnTheBoatSendsItUseAndYieldsNothing()
    {
        using var rig = new NodeRig();
        // The tag decides how a strike is handled. The object keeps its Res component and its
        // volume, yet under this tag it receives a Use request and gives no items.
        rig.Node.Object.Tag = "Boat";
        UseCounter boat = rig.Node.Object.AddComponent<UseCounter>();

        rig.Strike();

        Assert.Equal(1, boat.Uses);
        Assert.Empty(rig.Items);
    }
}
