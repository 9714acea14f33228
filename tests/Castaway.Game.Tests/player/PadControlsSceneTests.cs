/*
 * Drives the game through a simulated gamepad and checks the effect on tools, panels, inventory
 * cells and building. Rig starts a continued game at a chosen difficulty, and the tests then tap,
 * press or release pad buttons on the host and run frames so the game can react. The same buttons
 * mean different things by state: the bumpers change tools in play but tabs in an open panel, and
 * B closes a panel or leaves building mode. The tests therefore also check that the other meaning
 * did not take effect.
 */
using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Scenes;
using Castaway.Scenes.UI;

namespace Castaway.Game.Tests.Player;

/// <summary>What the pad does in play beside walking and looking: tools, panels, cells, building.</summary>
public class PadControlsSceneTests
{
    private static PlayerRig Rig(Difficulty level = Difficulty.Normal)
    {
        // The difficulty goes into the store through the callback because PlayerRig runs it before
        // building the scene, so the game already finds the value when it starts.
        var rig = new PlayerRig(stored: prefs => prefs.SetInt(GameManager.DifficultyKey, (int)level));
        rig.Host.RunSeconds(1.1f);
        return rig;
    }

    [Theory]
    // The bumpers walk the digit keys' order round both ends.
    [InlineData(PadControls.RightBumper, 1, PlayerController.Weapon.AXE)]
    [InlineData(PadControls.RightBumper, 3, PlayerController.Weapon.KNIFE)]
    [InlineData(PadControls.LeftBumper, 1, PlayerController.Weapon.FISHPOLE)]
    [InlineData(PadControls.RightBumper, 7, PlayerController.Weapon.ARM)]
    public void TheBumpersWalkTheTools(string bumper, int presses, PlayerController.Weapon inHand)
    {
        using PlayerRig rig = Rig();
        // Play begins with bare hands. One step right gives the axe and three the knife, one step
        // left wraps to the fishing pole, and seven steps right pass all seven tools and return to
        // bare hands.
        for (int i = 0; i < presses; i++)
        {
            rig.Host.TapPad(bumper);
            rig.Host.RunFrame();
        }

        Assert.Equal(inHand, rig.Controller.currentWeapon);
    }

    [Fact]
    public void WhereToolsMustBeMadeTheBumpersSkipTheOnesNotInTheBag()
    {
        using PlayerRig rig = Rig(Difficulty.Hard);
        // On the hard level a tool has to be in the bag to be chosen. With just a pick there, the
        // first press passes over the axe to the pick and the second wraps round to bare hands.
        InventoryController.Instance.AddItem(ResType.PICK_21, 1);

        rig.Host.TapPad(PadControls.RightBumper);
        Assert.Equal(PlayerController.Weapon.PICK, rig.Controller.currentWeapon);
        rig.Host.RunFrame();
        rig.Host.TapPad(PadControls.RightBumper);
        Assert.Equal(PlayerController.Weapon.ARM, rig.Controller.currentWeapon);
    }

    [Fact]
    public void TheToolRowShowsWhileABumperIsHeldAndASecondAfterWithTheToolInHandLit()
    {
        using PlayerRig rig = Rig();
        ToolRow row = rig.Controller.toolRow!;
        Assert.False(row.row.ActiveSelf);

        rig.Host.PressPad(PadControls.RightBumper);
        // Two seconds is longer than the row stays up after a change, so the held bumper must be
        // what keeps it visible.
        rig.Host.RunSeconds(2f);
        Assert.True(row.row.ActiveInHierarchy, "the row hid while the bumper was held");
        // One press moved from bare hands at index 0 to the axe at index 1, so disc 1 has the lit
        // colour and disc 0 the resting one.
        Assert.Equal(row.inHand, row.discs[1].Colour);
        Assert.Equal(row.put, row.discs[0].Colour);
        Assert.NotNull(row.pictures[1].Picture);

        rig.Host.ReleasePad(PadControls.RightBumper);
        // Half a second after release falls inside the row's extra second, and the further two
        // seconds run well past it.
        rig.Host.RunSeconds(0.5f);
        Assert.True(row.row.ActiveSelf);
        rig.Host.RunSeconds(2f);
        Assert.False(row.row.ActiveSelf, "the row stayed long after the last change");
    }

    [Fact]
    public void BackAndYOpenThePanelsWhereTheConfirmButtonPressesTheFocusAndNeitherJumpsNorWalks()
    {
        using PlayerRig rig = Rig();
        GameManager game = rig.Manager;

        rig.Host.TapPad(PadControls.North);
        rig.Host.RunFrames(2);
        Assert.True(game.panelCraft.ActiveInHierarchy, "Y opened no craft panel");
        // Back is pressed while the craft panel is still open, so it must replace that panel and
        // not merely open a second one over it.
        rig.Host.TapPad(PadControls.Select);
        rig.Host.RunFrames(2);
        Assert.True(game.panelPlayerInfo.ActiveInHierarchy, "Back opened no player panel");
        Assert.False(game.panelCraft.ActiveInHierarchy);

        rig.Host.RunSeconds(0.6f);
        // Jumping costs energy, so the value is noted before A is pressed. A drop of more than
        // 0.005 afterwards shows that the press also reached the body behind the panel.
        float energy = rig.Controller.player.energy;
        GamepadNavigation navigation = rig.Host.Engine.FindActiveComponent<GamepadNavigation>()!;
        // The focus lands on the first tab, not on the close button above the tabs' row.
        Assert.Equal("tabStatistics", navigation.Focused?.Object.Name);
        new PadPlayer(rig.Host).FocusOn(rig.Host.Engine.Find("tabMap")!.GetComponent<UiButton>()!);
        // The stick pushed back (nothing is below the map's tab but the map) and A pressing the tab.
        rig.Host.Input.SetPadSticks(new Vector2(0f, -1f), Vector2.Zero);
        rig.Host.TapPad(PadControls.South);
        rig.Host.RunFrames(20);
        rig.Host.Input.SetPadSticks(Vector2.Zero, Vector2.Zero);

        Assert.True(rig.Controller.player.energy > energy - 0.005f, $"energy {energy} fell to {rig.Controller.player.energy}: A jumped behind the panel");
        Assert.True(game.panelMap.ActiveInHierarchy, $"A on {navigation.Focused?.Object.Name} did not open the map");
        // No frame has run since the stick was centred, so this is still the speed from the last
        // frame in which the stick was pushed back.
        Assert.True(rig.HorizontalSpeed < 0.05f, $"the body walks at {rig.HorizontalSpeed} m/s behind the panel");

        rig.Host.TapPad(PadControls.East);
        rig.Host.RunFrames(2);
        Assert.False(game.PanelOpen, "B left the panel open");
    }

    [Fact]
    public void InAnOpenPanelTheBumpersStepThroughItsTabsRoundBothEndsAndLeaveTheToolAlone()
    {
        using PlayerRig rig = Rig();
        GameManager game = rig.Manager;
        // Taps any pad button, not just a bumper, and runs two frames so the panel has answered
        // before the next check. The test also opens its panels through it.
        void Bumper(string bumper)
        {
            rig.Host.TapPad(bumper);
            rig.Host.RunFrames(2);
        }

        Bumper(PadControls.Select);
        Bumper(PadControls.RightBumper);
        Assert.True(game.panelInventory.ActiveInHierarchy, "RB did not go on to the inventory's tab");
        // The first press returns from the inventory to the statistics tab, and the second goes
        // past that end to the map, the last tab.
        Bumper(PadControls.LeftBumper);
        Bumper(PadControls.LeftBumper);
        Assert.True(game.panelMap.ActiveInHierarchy, "LB from the first tab did not go round to the map");

        Bumper(PadControls.North);
        // The craft panel wraps in the same way, one step left of its first tab being the house
        // recipes. After four bumper presses inside panels the hands are still bare.
        Bumper(PadControls.LeftBumper);
        Assert.Equal(ResourceManager.RecipiesType.HOUSE, ResourceManager.Instance.currentRecipiesMenu);
        Assert.Equal(PlayerController.Weapon.ARM, rig.Controller.currentWeapon);
    }

    /// <summary>On a focused cell the confirm button is a finger: a tap uses the item, a second's hold opens its information.</summary>
    [Fact]
    public void ATapOnAFocusedCellUsesItsItemAndAHoldOpensItsInformation()
    {
        using PlayerRig rig = Rig();
        GameManager game = rig.Manager;
        InventoryController.Instance.AddItem(ResType.FISH_09, 3);
        rig.Controller.player.food = 0.2f;
        rig.Host.TapPad(PadControls.Select);
        rig.Host.RunSeconds(0.6f);
        rig.Host.Engine.Find("tabInventory")!.GetComponent<UiButton>()!.Click();
        rig.Host.RunFrames(2);
        InventoryCell cell = rig.Host.Engine.FindActiveComponents<InventoryCell>().Single(c => c.resType == ResType.FISH_09);
        new PadPlayer(rig.Host).FocusOn(cell.Object.GetComponent<UiButton>()!);

        rig.Host.TapPad(PadControls.South);
        rig.Host.RunFrames(2);
        // The tap uses one of the three fish and must not open the information panel.
        Assert.Equal(2, InventoryController.Instance.playerItems.Single(i => i.resType == ResType.FISH_09).amount);
        Assert.False(game.itemPanel.Object.ActiveSelf);

        rig.Host.PressPad(PadControls.South);
        // Holding for 1.2 s passes the one-second limit while the button is still down, so the
        // panel has to open before the release.
        rig.Host.RunSeconds(1.2f);
        Assert.True(game.itemPanel.Object.ActiveInHierarchy, "a held press opened no information");
        rig.Host.ReleasePad(PadControls.South);
        rig.Host.RunFrames(2);
        // Letting go after a hold must not count as a tap as well, so the amount stays at 2.
        Assert.Equal(2, InventoryController.Instance.playerItems.Single(i => i.resType == ResType.FISH_09).amount);
    }

    [Fact]
    public void BInPlayLeavesBuildingModeWithoutPlacing()
    {
        using PlayerRig rig = Rig();
        InventoryController.Instance.AddItem(ResType.FLOOR_12, 1);
        // UseItem takes a position in the item list and not a kind, so the floor's index is looked
        // up first.
        InventoryController.Instance.UseItem(InventoryController.Instance.playerItems.FindIndex(i => i.resType == ResType.FLOOR_12));
        rig.Host.RunFrames(2);
        Assert.True(rig.Controller.IsBuilding);

        rig.Host.TapPad(PadControls.East);
        rig.Host.RunFrames(2);

        Assert.False(rig.Controller.IsBuilding);
        // The floor is still in the bag after leaving building mode, so cancelling costs nothing.
        Assert.Equal(1, InventoryController.Instance.playerItems.Single(i => i.resType == ResType.FLOOR_12).amount);
    }
}
