/*
 * Plays the player, its weapon and its crosshair search in a small scene with a ground and a few
 * boxes. The boxes carry an InteractionRecorder that writes what it is sent into one shared list,
 * so a test can compare the exact order of Show, Hide, Collect and Fishing calls. The search runs
 * by itself as frames pass, while the hit moment is fired by hand through Hit, independent of the
 * attack animation. Boxes therefore have to be placed, and a few frames run, before a hit can find
 * its target.
 */
using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Pelorin.Game.Tests;

public sealed class PlayerSceneTests : IDisposable
{
    private readonly LayerRig rig = new();
    /// <summary>
    /// Shared by the recorders of all boxes in a test, which is what makes the order of calls
    /// between two boxes visible.
    /// </summary>
    private readonly List<string> calls = [];

    public PlayerSceneTests() => rig.Ground();

    public void Dispose() => rig.Dispose();

    /// <summary>A 1 m box whose centre is at <paramref name="centre"/>, recording what it is sent.</summary>
    private SceneObject Box(string name, Vector3 centre, int layer = Layers.Resource, float size = 1f)
    {
        SceneObject o = null!;
        rig.Host.Build(e =>
        {
            o = e.CreateObject(name);
            o.Layer = layer;
            o.Transform.Position = centre;
            o.AddComponent(new BoxCollider { Size = new Vector3(size) });
            o.AddComponent(new InteractionRecorder { calls = calls });
        });
        return o;
    }

    /// <summary>A box whose near face is <paramref name="distance"/> straight ahead of the eyes.</summary>
    private SceneObject Ahead(string name, float distance, int layer = Layers.Resource) =>
        Box(name, new Vector3(0f, LayerRig.EyeHeight, distance + 0.5f), layer);

    /// <summary>The hit moment as the attack clip fires it.</summary>
    private static void Hit(PlayerController player) => player.Object.AddComponent(new AnimationEventHandler { unit = player }).AnimationInteract();

    /// <summary>
    /// Readiness is a strict comparison. The timer starts equal to the interval, 0.8, so the weapon
    /// is not ready until the first frame has added time, and setting it back to exactly 0.8 blocks
    /// it again.
    /// </summary>
    [Fact]
    public void TheWeaponIsReadyOnlyOnceMoreThanItsIntervalHasPassed()
    {
        PlayerController player = rig.Player(LayerRig.Profile(interval: 0.8f));
        Weapon weapon = player.weapon!;

        Assert.Equal(0.8f, weapon.timeSinceAttack);
        Assert.False(weapon.CanUseWeapon);
        rig.Host.RunFrame();
        Assert.True(weapon.CanUseWeapon);

        weapon.UseWeapon(Vector3.UnitZ);
        weapon.timeSinceAttack = 0.8f;
        Assert.False(weapon.CanUseWeapon);
    }

    [Fact]
    public void TappingFire1StartsAtMostOneAttackPerIntervalAndAnEarlyPressIsForgotten()
    {
        PlayerController player = rig.Player(LayerRig.Profile(interval: 0.8f));
        rig.Host.RunFrame();
        var attacks = new List<int>();
        float last = player.weapon!.timeSinceAttack;
        // Frames last 0.02 s, so 0.8 s is 40 frames and an attack needs more than that. Presses
        // come on even frames only, so after frame 0 the next one that counts is 42, then 84.
        // Frame 126 would be next, but the presses have ended by then. If early presses were
        // stored, an attack would start on an odd frame such as 41.
        for (int frame = 0; frame < 150; frame++)
        {
            // A press on every other frame; one early press only at 0.3 s after the first attack.
            bool press = frame < 100 ? frame % 2 == 0 : frame == 0;
            if (press)
                rig.Host.Press(InputNames.Fire1);
            rig.Host.RunFrame();
            rig.Host.Release(InputNames.Fire1);
            float now = player.weapon.timeSinceAttack;
            // The timer grows from frame to frame and falls only when an attack resets it, so a
            // drop marks the frame of an attack.
            if (now < last)
                attacks.Add(frame);
            last = now;
        }

        Assert.Equal(0, attacks[0]);
        Assert.All(attacks.Zip(attacks.Skip(1)), pair => Assert.True((pair.Second - pair.First) * 0.02f > 0.8f, $"attacks at frames {string.Join(", ", attacks)}"));
        Assert.Equal(3, attacks.Count); // 0, 42 and 84: the presses after frame 100 never came
    }

    [Fact]
    public void APauseInTheFrameOfAPressStopsTheAttackAndEndsBackInPlayWithoutLogging()
    {
        PlayerController player = rig.Player();
        rig.Host.RunFrame();
        // Cleared so that the final check covers just what is logged from the pause onwards.
        rig.Host.Log.Clear();

        // The pause is switched before the press is handled, so the player has to enter its pause
        // state without attacking. The weapon staying ready proves that no attack reset its timer.
        rig.Manager.SwitchPause();
        rig.Host.Tap(InputNames.Fire1);
        Assert.Same(player.PauseState, player.CurrentState);
        Assert.True(player.weapon!.CanUseWeapon, "the press attacked while paused");
        Assert.Equal(0f, player.anim!.Speed);
        rig.Host.RunFrames(10);

        rig.Manager.SwitchPause();
        rig.Host.RunFrame();
        Assert.Same(player.PlayState, player.CurrentState);
        Assert.Equal(1f, player.anim.Speed);
        Assert.Empty(rig.Host.Log.Entries);
    }

    [Fact]
    public void TurningFromOneObjectToAnotherHidesTheFirstBeforeShowingTheSecond()
    {
        PlayerController player = rig.Player();
        Ahead("a", 1.8f);
        // Box b lies on the 45 degree diagonal. Its nearest corner is at x 1.8 and z 1.8, about
        // 2.55 m away, and box a, which reaches only to x 0.5, does not stand in that line.
        Box("b", new Vector3(2.3f, LayerRig.EyeHeight, 2.3f));
        rig.Host.RunFrames(3);
        Assert.Equal(["Show a"], calls);

        player.Transform.LocalRotation = Rotations.Euler(0f, 45f, 0f);
        rig.Host.RunFrames(3);
        Assert.Equal(["Show a", "Hide a", "Show b"], calls);

        // Facing backwards leaves nothing under the crosshair, so the last box is hidden and no
        // other is shown.
        player.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        rig.Host.RunFrames(3);
        Assert.Equal(["Show a", "Hide a", "Show b", "Hide b"], calls);
    }

    /// <summary>
    /// With a reach of 2 the search extends to 3.5 m: a face at 3.4 m is shown and one at 3.6 m is
    /// not. Neither receives Collect, since the hit does not stretch as far as the search.
    /// </summary>
    [Theory]
    [InlineData(3.4f, true)]
    [InlineData(3.6f, false)]
    public void TheSearchReachesTheWeaponsReachPlusOneAndAHalfButTheHitDoesNot(float distance, bool found)
    {
        PlayerController player = rig.Player(LayerRig.Profile(reach: 2f));
        Ahead("far", distance);
        rig.Host.RunFrames(2);
        Hit(player);

        Assert.Equal(found ? ["Show far"] : [], calls);
    }

    [Fact]
    public void AResourceAndWaterBothInReachGetOnlyCollect()
    {
        PlayerController player = rig.Player(LayerRig.Profile(WeaponAnimationType.Fishing));
        Ahead("tree", 1.8f);
        // The water's front is at 1.5 m, nearer than the tree's 1.8 m, but its top is only 1.4 m
        // high, so the crosshair still meets the tree. Both are within the hit, and the resource
        // takes precedence even for a fishing weapon.
        Box("water", new Vector3(0f, 0.9f, 2f), Layers.Water);
        rig.Host.RunFrames(2);

        Hit(player);

        Assert.Equal(["Show tree", "Collect Fishing tree"], calls);
    }

    [Theory]
    [InlineData(WeaponAnimationType.Fishing)]
    [InlineData(WeaponAnimationType.Bow)]
    public void WaterUnderTheCrosshairGetsFishingWithTheWeaponsKind(WeaponAnimationType kind)
    {
        PlayerController player = rig.Player(LayerRig.Profile(kind));
        Ahead("spot", 1.8f, Layers.Water);
        rig.Host.RunFrames(2);

        Hit(player);

        Assert.Equal(["Show spot", $"Fishing {kind} spot"], calls);
    }

    [Fact]
    public void ATreeUnderTheCrosshairIsNotFishedWhenOnlyWaterIsInReach()
    {
        PlayerController player = rig.Player(LayerRig.Profile(WeaponAnimationType.Fishing));
        // At 2.6 m the tree is near enough to be shown but too far to be hit, while the water's
        // front at 1.5 m is within the hit. The water must not turn the hit into a Fishing call on
        // the tree.
        Ahead("tree", 2.6f);
        Box("water", new Vector3(0f, 0.8f, 2f), Layers.Water);
        rig.Host.RunFrames(2);

        Hit(player);

        Assert.Equal(["Show tree"], calls);
    }

    [Fact]
    public void AHitWithNothingUnderTheCrosshairReachesNobody()
    {
        PlayerController player = rig.Player();
        // The box spans x from 0.35 to 0.65, so it is close to the player yet clear of the centre
        // line. Being near is not enough: a hit needs a target under the crosshair.
        Box("beside", new Vector3(0.5f, LayerRig.EyeHeight, 2f), size: 0.3f);
        rig.Host.RunFrames(2);

        Hit(player);

        Assert.Empty(calls);
    }

    [Fact]
    public void APlayerWithoutAWeaponPlaysOnWithoutSearchingOrHitting()
    {
        PlayerController player = rig.Player(withWeapon: false);
        Ahead("tree", 1.8f);

        rig.Host.Tap(InputNames.Fire1);
        rig.Host.RunFrames(3);
        Hit(player);
        // Setting no weapon on a player that has none must be accepted as well, leaving the play
        // state in place.
        player.SetWeapon(null);

        Assert.Same(player.PlayState, player.CurrentState);
        Assert.Empty(calls);
    }

    [Fact]
    public void SwitchingWeaponsMovesTheAnimationWeightToTheNewKind()
    {
        PlayerController player = rig.Player(LayerRig.Profile(WeaponAnimationType.Slash));
        // The rod is a second Weapon component on the same object. SetWeapon has to lower the old
        // kind's animation layer to 0 as well as raise the new one to 1, or both would blend.
        Weapon rod = player.Object.AddComponent(new Weapon { data = LayerRig.Profile(WeaponAnimationType.Fishing) });

        player.SetWeapon(rod);

        Assert.Equal(0f, player.anim!.GetLayerWeight(player.anim.GetLayerIndex("Slash")));
        Assert.Equal(1f, player.anim.GetLayerWeight(player.anim.GetLayerIndex("Fishing")));
        Assert.Same(rod, player.weapon);
    }
}
