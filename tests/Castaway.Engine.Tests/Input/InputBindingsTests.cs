/*
 * Checks the table that ties controls, named like "Key.W" or "Pad.Middle", to the game's actions.
 * Each action has a primary, a secondary and a gamepad slot; TryBind fills one or refuses, and
 * AnyHeld asks whether a control of the action is down. Each test starts from a new InputBindings,
 * which holds the defaults.
 */
using Castaway.Engine.Input;

namespace Castaway.Engine.Tests.Input;

public class InputBindingsTests
{
    /// <summary>
    /// Plays a device on which the given control is the only one held down.
    /// </summary>
    private static bool Holding(string control, string action, InputBindings bindings) => bindings.AnyHeld(action, c => c == control);

    [Fact]
    public void AReboundKeyDrivesItsActionAndTheOldKeyNoLonger()
    {
        var bindings = new InputBindings();
        Assert.True(Holding("Key.Space", InputNames.Jump, bindings));

        Assert.True(bindings.TryBind(InputNames.Jump, BindingSlot.Primary, "Key.J", out string? conflict));

        Assert.Null(conflict);
        Assert.True(Holding("Key.J", InputNames.Jump, bindings));
        Assert.False(Holding("Key.Space", InputNames.Jump, bindings));
        Assert.True(Holding("Pad.RightFaceDown", InputNames.Jump, bindings), "the gamepad button went with the key");
    }

    [Fact]
    public void AControlAnotherActionHasIsRefusedAndNamesThatAction()
    {
        var bindings = new InputBindings();
        int changes = 0;
        bindings.Changed += () => changes++;

        // Key.W belongs to Forward by default. A refusal names that action, leaves the old binding
        // in place and raises no Changed event.
        Assert.False(bindings.TryBind(InputNames.Pause, BindingSlot.Primary, "Key.W", out string? conflict));

        Assert.Equal(InputBindings.Forward, conflict);
        Assert.Equal("Key.P", bindings.Get(InputNames.Pause, BindingSlot.Primary));
        Assert.Equal(0, changes);

        // Within one action a control moves between slots instead of being refused.
        Assert.True(bindings.TryBind(InputBindings.Forward, BindingSlot.Secondary, "Key.W", out _));
        // The control has left its old slot, so it does not sit twice in one action.
        Assert.Null(bindings.Get(InputBindings.Forward, BindingSlot.Primary));
        Assert.Equal("Key.W", bindings.Get(InputBindings.Forward, BindingSlot.Secondary));
    }

    [Theory]
    [InlineData(BindingSlot.Primary, "Pad.Middle", false)]
    [InlineData(BindingSlot.Primary, "Mouse.Right", true)]
    [InlineData(BindingSlot.Primary, "Mouse.Left", false)]
    [InlineData(BindingSlot.Secondary, "Pad.Middle", true)]
    [InlineData(BindingSlot.Gamepad, "Key.G", false)]
    [InlineData(BindingSlot.Gamepad, "Pad.", false)]
    [InlineData(BindingSlot.Secondary, "W", false)]
    public void EachSlotTakesOnlyItsKindOfControlAndNeverThePointer(BindingSlot slot, string control, bool fits)
    {
        var bindings = new InputBindings();
        Assert.Equal(fits, bindings.TryBind(InputNames.Jump, slot, control, out string? conflict));
        // A control of the wrong kind is refused without a conflict; only a control held by
        // another action names one.
        Assert.Null(conflict);
    }

    [Fact]
    public void ResetBringsBackTheDefaults()
    {
        var bindings = new InputBindings();
        // Key.P must be freed first, or Cancel would be refused it. The reset then has to undo
        // both changes: give the key back to Pause and take it from Cancel.
        bindings.Clear(InputNames.Pause, BindingSlot.Primary);
        Assert.True(bindings.TryBind(InputNames.Cancel, BindingSlot.Secondary, "Key.P", out _));

        bindings.ResetToDefaults();

        Assert.Equal("Key.P", bindings.Get(InputNames.Pause, BindingSlot.Primary));
        Assert.Null(bindings.Get(InputNames.Cancel, BindingSlot.Secondary));
    }
}
