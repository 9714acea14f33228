/*
 * Exercises the first-person hands: the rig is registered and spawned from the shipped content on
 * a headless host, then its animator layers and weapon models are watched as frames run. Each
 * weapon's AnimFire is the name of both an animator layer and a held model, so the theories take
 * their cases from the weapon table. A StrikeCounter on the hands receives the animation's hit
 * event, which lets the tests tell an attack that calls it from one that only moves the arm.
 */
using System.Numerics;
using Castaway.Content.Animation;
using Castaway.Engine.Animation;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;

namespace Castaway.Game.Tests.Content.Animation;

public sealed class HandsRigTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject hands;
    private readonly Animator animator;
    private readonly StrikeCounter strikes;

    public HandsRigTests()
    {
        // Filled in by the callback, so the fields below can be read only once Build has run it.
        SceneObject? spawned = null;
        host.Build(engine =>
        {
            ObjectTemplate template = HandsRig.Register(engine.Templates, ShippedContent.Value);
            spawned = engine.Spawn(template, Vector3.Zero, Quaternion.Identity);
            spawned.AddComponent<StrikeCounter>();
        });
        hands = spawned!;
        animator = hands.GetComponent<Animator>()!;
        strikes = hands.GetComponent<StrikeCounter>()!;
    }

    /// <summary>
    /// Read from the shipped table, so a weapon added there gets its cases without a change here.
    /// </summary>
    public static TheoryData<string> LayerNames => [.. ShippedContent.Value.Tables.Weapons.Weapons.Select(w => w.AnimFire)];

    public void Dispose() => host.Dispose();

    /// <summary>Only the bow's attack calls the hit event (to loose the arrow): the fire already struck once.</summary>
    private static bool LoosesAnArrow(string layerName) =>
        ShippedContent.Value.Tables.Weapons.Weapons.Single(w => w.AnimFire == layerName).Bullet.Length > 0;

    [Theory]
    [MemberData(nameof(LayerNames))]
    public void EveryWeaponLayerIdlesAndOnlyTheBowsAttackCarriesTheHitEvent(string layerName)
    {
        int index = animator.GetLayerIndex(layerName);
        // Index 0 is the base layer, so a weapon's layer has to come out above it.
        Assert.True(index > 0, $"no layer '{layerName}' above the base");
        AnimatorLayer layer = animator.GetLayer(index);
        Assert.True(layer.Idle.Clip.Loop);

        AnimationClip attack = layer.FindState(HandsRig.HitTrigger)!.Clip;
        Assert.False(attack.Loop);
        if (!LoosesAnArrow(layerName))
        {
            Assert.Empty(attack.Events);
            return;
        }

        AnimationEvent hit = Assert.Single(attack.Events);
        Assert.Equal("AnimationInterect", hit.FunctionName);
        // The event is placed relative to the clip's length: in a clip of 2 s it must fall between
        // 0.8 s and 1.2 s.
        Assert.InRange(hit.Time / attack.Length, 0.4f, 0.6f);
    }

    [Theory]
    [MemberData(nameof(LayerNames))]
    public void AnActiveLayerShowsItsModelAndSwingsTheRightArm(string layerName)
    {
        host.RunFrame();
        Transform rightArm = hands.Transform.Find(HandsRig.RightArm)!;
        // Taken while no weapon layer has weight, so the distance measured below is the attack's
        // doing.
        Vector3 rest = rightArm.LocalPosition;
        animator.SetLayerWeight(animator.GetLayerIndex(layerName), 1f);
        animator.SetTrigger(HandsRig.HitTrigger);

        float furthest = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            host.RunFrame();
            // The largest distance is kept because the arm may be back near its rest position by
            // the last frame.
            furthest = MathF.Max(furthest, Vector3.Distance(rest, rightArm.LocalPosition));
        }

        Assert.True(furthest > 0.05f, "the arm did not move for the attack");
        foreach ((string layer, SceneObject model) in hands.GetComponent<HeldWeaponModels>()!.Models)
            Assert.Equal(layer == layerName, model.ActiveSelf);

        // Run on well past the swing, so that a late or repeated event would show in the count.
        host.RunFrames(120);
        Assert.Equal(LoosesAnArrow(layerName) ? 1 : 0, strikes.Count);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void EveryToolIsHeldUprightWithItsStrikingSideAcrossTheView()
    {
        host.RunFrame();
        Transform view = hands.Transform;
        foreach ((string layer, SceneObject model) in hands.GetComponent<HeldWeaponModels>()!.Models)
        {
            // The handle runs along the model's up, the head or edge faces its forward: seen end-on a pick reads as a spear.
            float upright = Vector3.Dot(model.Transform.Up, view.Up);
            // The sign is dropped because facing straight towards or straight away from the viewer
            // is equally end-on. A value below 0.5 means more than 60 degrees off the line of
            // sight.
            float endOn = MathF.Abs(Vector3.Dot(model.Transform.Forward, view.Forward));
            Assert.True(upright > 0.6f, $"{layer} is not held upright ({upright:F2})");
            Assert.True(endOn < 0.5f, $"{layer} shows its striking side end-on ({endOn:F2})");
        }
    }

    [Fact]
    public void WithNoWeaponLayerActiveTheFistIsEmptyAndTheHitWaits()
    {
        animator.SetTrigger(HandsRig.HitTrigger);
        host.RunFrames(120);

        Assert.True(host.Engine.Templates.Contains(HandsRig.Name));
        Assert.All(hands.GetComponent<HeldWeaponModels>()!.Models, m => Assert.False(m.Model.ActiveSelf));
        Assert.Equal(0, strikes.Count);
        // The trigger is still set after 120 frames: no active layer was there to consume it.
        Assert.True(animator.IsTriggerSet(HandsRig.HitTrigger));
    }

    private sealed class StrikeCounter : Component
    {
        public int Count { get; private set; }

        /// <summary>
        /// The method is found by its name, which must stay equal to the FunctionName of the clip's
        /// event, or the bow's strike is not counted.
        /// </summary>
        public void AnimationInterect() => Count++;
    }
}
