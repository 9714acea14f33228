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

    public static TheoryData<string> LayerNames => [.. ShippedContent.Value.Tables.Weapons.Weapons.Select(w => w.AnimFire)];

    public void Dispose() => host.Dispose();

    [Theory]
    [MemberData(nameof(LayerNames))]
    public void EveryWeaponLayerIdlesAndAttacksWithOneHitEventMidSwing(string layerName)
    {
        int index = animator.GetLayerIndex(layerName);
        Assert.True(index > 0, $"no layer '{layerName}' above the base");
        AnimatorLayer layer = animator.GetLayer(index);
        Assert.True(layer.Idle.Clip.Loop);

        AnimationClip attack = layer.FindState(HandsRig.HitTrigger)!.Clip;
        Assert.False(attack.Loop);
        AnimationEvent hit = Assert.Single(attack.Events, e => e.FunctionName == "AnimationInterect");
        Assert.Single(attack.Events);
        Assert.InRange(hit.Time / attack.Length, 0.4f, 0.6f);
    }

    [Theory]
    [MemberData(nameof(LayerNames))]
    public void AnActiveLayerShowsItsModelSwingsTheRightArmAndStrikesOnce(string layerName)
    {
        host.RunFrame();
        Transform rightArm = hands.Transform.Find(HandsRig.RightArm)!;
        Vector3 rest = rightArm.LocalPosition;
        animator.SetLayerWeight(animator.GetLayerIndex(layerName), 1f);
        animator.SetTrigger(HandsRig.HitTrigger);

        host.RunUntil(() => strikes.Count > 0, "the hit event", maxFrames: 120);
        Assert.True(Vector3.Distance(rest, rightArm.LocalPosition) > 0.05f, "the arm did not move for the attack");
        foreach ((string layer, SceneObject model) in hands.GetComponent<HeldWeaponModels>()!.Models)
            Assert.Equal(layer == layerName, model.ActiveSelf);

        host.RunFrames(120);
        Assert.Equal(1, strikes.Count);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void WithNoWeaponLayerActiveTheFistIsEmptyAndTheHitWaits()
    {
        animator.SetTrigger(HandsRig.HitTrigger);
        host.RunFrames(120);

        Assert.True(host.Engine.Templates.Contains(HandsRig.Name));
        Assert.All(hands.GetComponent<HeldWeaponModels>()!.Models, m => Assert.False(m.Model.ActiveSelf));
        Assert.Equal(0, strikes.Count);
        Assert.True(animator.IsTriggerSet(HandsRig.HitTrigger));
    }

    private sealed class StrikeCounter : Component
    {
        public int Count { get; private set; }

        public void AnimationInterect() => Count++;
    }
}
