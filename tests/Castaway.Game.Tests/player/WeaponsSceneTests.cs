/*
 * Checks the held weapons from selection to impact, using NodeRig when a resource node should be
 * hit and PlayerRig when the way ahead must be clear. Most tests select a weapon, tap the fire
 * input and run the host long enough for the attack to play out, since hits and arrows can come
 * after the press. Results are read from the weapon's remaining uses, the player's energy, the
 * node's count and a UseCounter that records damage requests. Running past the whole attack is
 * what shows that one press strikes once.
 */
using System.Numerics;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;

namespace Castaway.Game.Tests.Player;

/// <summary>The held weapons: selection, uses, energy, cool-down, one hit per press, melee hits and arrows.</summary>
public class WeaponsSceneTests
{
    /// <summary>
    /// Finds the axe among the player's own weapon objects. It is the live object, so a test that
    /// sets its uses changes what the next shot finds.
    /// </summary>
    private static PlayerController.WeaponObject Axe(NodeRig rig) =>
        Array.Find(rig.Player.weapons, w => w.weaponType == PlayerController.Weapon.AXE)!;

    [Fact]
    public void SelectingAWeaponShowsItInHandAndOnTheActionButton()
    {
        using var rig = new NodeRig();
        PlayerController player = rig.Player;
        // Seven different types must be present, which is also the number of steps in a full round
        // of the tools.
        Assert.Equal(7, player.weapons.Select(w => w.weaponType).Distinct().Count());

        player.SetWeapon(PlayerController.Weapon.BOW);
        rig.Rig.Host.RunFrame();
        // Selecting writes a log entry at warning level. The last match is taken because weapons
        // may have been selected earlier in the rig's life.
        Assert.Equal(LogLevel.Warning, rig.Rig.Host.Log.Entries.Last(e => e.Text.StartsWith("SELECT WEAPON: ", StringComparison.Ordinal)).Level);

        PlayerController.WeaponObject bow = player.GetCurrentWeaponObject()!;
        Assert.Same(bow.sprite, rig.Manager.btnAction.Picture);
        // The bow sets the player's reach to 2 and its force to 1, so these two values follow the
        // selected weapon.
        Assert.Equal((2f, 1), (player.actionDistance, player.weaponForce));
        Assert.True(bow.model!.ActiveSelf);
        Assert.False(Axe(rig).model!.ActiveSelf);
        // Each weapon's animFire names an animation layer. Selecting gives the held weapon's layer
        // full weight and the others none, so that just one set of arm movements shows.
        Assert.Equal(1f, player.anim!.GetLayerWeight(player.anim.GetLayerIndex(bow.animFire)));
        Assert.Equal(0f, player.anim.GetLayerWeight(player.anim.GetLayerIndex(Axe(rig).animFire)));
        Assert.True(InventoryController.Instance.weaponImg!.Object.ActiveSelf);

        player.SetWeapon(PlayerController.Weapon.ARM);
        // Bare hands hide the inventory slot, while the action button still shows a picture for
        // them.
        Assert.False(InventoryController.Instance.weaponImg.Object.ActiveSelf);
        Assert.Same(player.GetCurrentWeaponObject()!.sprite, rig.Manager.btnAction.Picture);
    }

    [Fact]
    public void TheInventorysWeaponSlotDrawsTheWeaponInHandAndNothingForBareHands()
    {
        using var rig = new NodeRig();
        // Both panels are opened because an image counts as active only when its parents are.
        // Otherwise the slot would read as not drawn whichever weapon was held.
        rig.Manager.panelPlayerInfo.SetActive(true);
        rig.Manager.panelInventory.SetActive(true);
        UiImage slot = InventoryController.Instance.weaponImg!;

        rig.Player.SetWeapon(PlayerController.Weapon.AXE);
        rig.Rig.Host.RunFrame();
        Assert.True(slot.IsActiveAndEnabled, "the weapon slot is not drawn");
        Assert.NotNull(slot.Picture);
        Assert.Same(Axe(rig).sprite, slot.Picture);

        rig.Player.SetWeapon(PlayerController.Weapon.ARM);
        rig.Rig.Host.RunFrame();
        Assert.False(slot.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(PlayerController.Weapon.AXE)]
    [InlineData(PlayerController.Weapon.PICK)]
    [InlineData(PlayerController.Weapon.BOW)]
    [InlineData(PlayerController.Weapon.ARM)]
    public void EveryWeaponWearsANodeOncePerPressThoughItsAttackPlaysOut(PlayerController.Weapon weapon)
    {
        using var rig = new NodeRig(useCountMax: 20);
        rig.Player.SetWeapon(weapon);
        // The force is read after selecting, so the expected wear follows each weapon. The maximum
        // of 20 leaves the node standing after one hit.
        int force = rig.Player.weaponForce;

        rig.Rig.Host.Tap(InputNames.Fire1);
        // Two seconds let the whole attack play, so a second hit later in the animation would show
        // up as extra wear.
        rig.Rig.Host.RunSeconds(2f);

        Assert.Equal(20 - force, rig.Node.useCountToDestroy);
    }

    [Fact]
    public void AFireSpendsAUseAndEnergyThenCoolsDownAndTheSwingStrikesNoMore()
    {
        using var rig = new NodeRig(useCountMax: 20);
        // The axe is chosen with the digit key here, held for one frame and then released, so this
        // test covers the key's path as well.
        rig.Rig.Host.Input.SetKey(Key.Digit2, true);
        rig.Rig.Host.RunFrame();
        rig.Rig.Host.Input.SetKey(Key.Digit2, false);
        rig.Player.player.energy = 0.5f;

        rig.Rig.Host.Tap(InputNames.Fire1);
        // The first shot leaves 999 uses of 1000, costs 0.1 energy and wears the node by the axe's
        // force of 4, from 20 to 16.
        Assert.Equal(999, Axe(rig).num);
        Assert.Equal(0.4f, rig.Player.player.energy, 0.002f);
        Assert.Equal(16, rig.Node.useCountToDestroy);
        Assert.False(Axe(rig).canFire);

        // The second press comes during the cool-down and must be ignored, so the uses stay at 999
        // and the button's fill goes on undisturbed.
        rig.Rig.Host.RunSeconds(0.3f);
        rig.Rig.Host.Tap(InputNames.Fire1);
        Assert.Equal(999, Axe(rig).num);
        Assert.InRange(rig.Player.weaponFillImg!.FillAmount, 0.55f, 0.65f);

        // The swing plays out and the cool-down ends: the press wore the node by one force only.
        rig.Rig.Host.RunSeconds(0.6f);
        Assert.Equal(16, rig.Node.useCountToDestroy);
        Assert.True(Axe(rig).canFire);
    }

    [Theory]
    [InlineData(PlayerController.Weapon.ARM, true)]
    [InlineData(PlayerController.Weapon.KNIFE, false)]
    [InlineData(PlayerController.Weapon.SWORD, false)]
    public void OnePressHurtsAnAnimalInReachOnceAndAFistThumps(PlayerController.Weapon weapon, bool thump)
    {
        using var rig = new PlayerRig();
        rig.Host.RunSeconds(1.1f);
        SceneObject boar = rig.Host.Engine.CreateObject("boar");
        boar.Layer = Layers.Animal;
        // The sphere's near side is 1.8 - 0.4 = 1.4 m ahead at eye height, and its layer marks it
        // as an animal for the melee hit.
        boar.Transform.Position = new Vector3(0f, 1.6f, 1.8f);
        boar.AddComponent(new SphereCollider { Radius = 0.4f });
        UseCounter hurt = boar.AddComponent<UseCounter>();
        rig.Controller.SetWeapon(weapon);

        rig.Host.Tap(InputNames.Fire1);
        rig.Host.RunFrames(1);
        Assert.Equal(thump, rig.Manager.sndPunch.IsPlaying);
        rig.Host.RunSeconds(1.5f);

        // Comparing the whole list checks two things at once: a second hit would add an entry, and
        // a wrong force would change the one there.
        Assert.Equal([rig.Controller.weaponForce], hurt.Damages);
    }

    [Fact]
    public void OneCastOutOfWaterPostsItsMessageOnce()
    {
        using var rig = new NodeRig();
        rig.Player.SetWeapon(PlayerController.Weapon.FISHPOLE);

        rig.Rig.Host.Tap(InputNames.Fire1);
        // The run covers the whole cast, and Feed returns every line showing, so a repeated
        // message would make the comparison fail.
        rig.Rig.Host.RunSeconds(1.6f);

        Assert.Equal(["no water..."], rig.Feed());
    }

    [Fact]
    public void SelectingAnyWeaponEndsTheCoolDownOfAll()
    {
        using var rig = new NodeRig();
        rig.Player.SetWeapon(PlayerController.Weapon.AXE);
        rig.Rig.Host.Tap(InputNames.Fire1);
        rig.Rig.Host.RunFrame();
        Assert.False(Axe(rig).canFire);

        // Choosing the weapon already in hand still clears its cool-down. The next press therefore
        // fires at once, and two shots leave 1000 - 2 = 998 uses.
        rig.Player.SetWeapon(PlayerController.Weapon.AXE);
        Assert.True(Axe(rig).canFire);
        rig.Rig.Host.Tap(InputNames.Fire1);
        Assert.Equal(998, Axe(rig).num);
    }

    /// <summary>
    /// With one use and 0.05 energy the shot goes off although it costs 0.1, and energy stops at 0.
    /// With no uses left the press does nothing and energy stays at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0.05f, 0, 0f)]
    [InlineData(0, 0.5f, 0, 0.5f)]
    public void FiringNeedsAUseLeftAndNeverTakesEnergyBelowZero(int uses, float energy, int usesLeft, float energyLeft)
    {
        using var rig = new NodeRig();
        rig.Player.SetWeapon(PlayerController.Weapon.AXE);
        Axe(rig).num = uses;
        rig.Player.player.energy = energy;

        rig.Rig.Host.Tap(InputNames.Fire1);

        Assert.Equal(usesLeft, Axe(rig).num);
        Assert.Equal(energyLeft, rig.Player.player.energy, 0.002f);
        Assert.Equal(uses > 0, !Axe(rig).canFire);
        // A shot that goes off wears the node by 4, from 10 to 6, and a refused one leaves it
        // whole.
        Assert.Equal(uses > 0 ? 6 : 10, rig.Node.useCountToDestroy);
    }

    [Fact]
    public void AMeleeHitHurtsOnlyTheFirstAnimalInReach()
    {
        using var rig = new NodeRig();
        rig.Player.SetWeapon(PlayerController.Weapon.SWORD);
        // Places a ball on the animal layer at eye height, with a counter that records the damage
        // sent to it.
        UseCounter Animal(string name, float x, float z)
        {
            SceneObject animal = rig.Rig.Host.Engine.CreateObject(name);
            animal.Layer = Layers.Animal;
            animal.Transform.Position = new Vector3(x, 1.6f, z);
            animal.AddComponent(new SphereCollider { Radius = 0.3f });
            return animal.AddComponent<UseCounter>();
        }

        UseCounter[] near = [Animal("boar", 0.2f, 2.8f), Animal("goat", -0.2f, 2.8f)];
        UseCounter far = Animal("bear", 0f, 2.8f + 1.5f);
        rig.Rig.Host.RunFrame();

        // The hit is called directly, so neither the fire input nor the cool-down plays a part and
        // just the search for a target is tested.
        rig.Player.WeaponDamageRayHit();

        // Both near animals are in reach, and their lists are joined, so exactly one hit of 6 is
        // allowed in total. Which of the two takes it is left open.
        Assert.Equal([6], near.SelectMany(a => a.Damages));
        Assert.Empty(far.Damages);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnArrowFliesAtTheAimAndSticksThenVanishesSevenSecondsLater(bool animal)
    {
        using var rig = new PlayerRig();
        rig.Host.RunSeconds(1.1f);
        SceneObject target = rig.Host.Engine.CreateObject("target");
        target.Transform.Position = new Vector3(0f, 1.6f, 14f);
        target.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 0.5f) });
        UseCounter hurt = target.AddComponent<UseCounter>();
        // Both cases carry a UseCounter, so the tag decides whether damage is sent. The kinematic
        // body keeps the animal in place, which the positions below depend on.
        if (animal)
        {
            target.Tag = "Animal";
            target.AddComponent(new RigidBody { IsKinematic = true });
        }

        // The recorder is attached before the shot because it keeps each voice that starts, so the
        // thud can still be found at the end of the run.
        var heard = new StartedVoices();
        rig.Host.Engine.Sound.Output = heard;
        rig.Controller.SetWeapon(PlayerController.Weapon.BOW);
        rig.Host.Tap(InputNames.Fire1);
        // No arrow exists yet in the frame of the press. It is released later in the bow's attack,
        // within the 1.2 s that follow.
        Assert.Empty(rig.Host.Engine.FindActiveComponents<Arrow>());

        rig.Host.RunSeconds(1.2f);
        Arrow arrow = Assert.Single(rig.Host.Engine.FindActiveComponents<Arrow>());
        Assert.Equal(0f, arrow.speed);
        // The thud is heard from the face it went into.
        Vector3? thud = Assert.Single(heard.Started, v => v.Clip == "arrow_hit").Place;
        // The target is 0.5 m thick and centred at 14, so its near face is at 13.75. A sound
        // without a place would count as 0 and fail.
        Assert.Equal(13.75f, thud?.Z ?? 0f, 0.01f);
        // The hit is looked for between 1.5 and 0.5 m behind the arrow, so it stops that far past the face.
        Assert.InRange(arrow.Transform.Position.Z, 13.75f + 0.5f, 13.75f + 1.5f);
        // An animal takes 7 damage, becomes the arrow's parent so the arrow moves with it, and has
        // the trail switched off. In anything else the arrow stays unparented with its trail on
        // and sends no damage.
        Assert.Equal(animal ? [7] : [], hurt.Damages);
        Assert.Equal(animal, arrow.Transform.Parent == target.Transform);
        Assert.Equal(!animal, arrow.trail!.ActiveSelf);

        // The arrow was already stuck when this run began, so seven more seconds are enough to
        // pass its removal.
        rig.Host.RunSeconds(7f);
        Assert.Empty(rig.Host.Engine.FindActiveComponents<Arrow>());
    }

    [Fact]
    public void AnArrowStopsAtASmallPlantInItsWay()
    {
        using var rig = new PlayerRig();
        rig.Host.RunSeconds(1.1f);
        SceneObject plant = rig.Host.Engine.CreateObject("plant");
        plant.Layer = Layers.SmallProps;
        plant.Transform.Position = new Vector3(0f, 1.6f, 8f);
        // The box is a trigger, which blocks no bodies, so the arrow's own search has to include
        // triggers on the small plants' layer.
        plant.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 0.6f), IsTrigger = true });

        rig.Controller.SetWeapon(PlayerController.Weapon.BOW);
        rig.Host.Tap(InputNames.Fire1);
        rig.Host.RunSeconds(1.2f);

        Arrow arrow = Assert.Single(rig.Host.Engine.FindActiveComponents<Arrow>());
        Assert.Equal(0f, arrow.speed);
        // The plant's near face is at 8 - 0.3 = 7.7, and the arrow may stop 0.5 to 1.5 m past it,
        // as with the larger target.
        Assert.InRange(arrow.Transform.Position.Z, 7.7f + 0.5f, 7.7f + 1.5f);
    }
}
