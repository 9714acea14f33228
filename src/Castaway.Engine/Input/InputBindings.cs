namespace Castaway.Engine.Input;

/// <summary>
/// Which controls drive each action: a keyboard key or mouse button, a second control of any
/// device, and a gamepad button. Controls are named "Key.W", "Mouse.Right" or "Pad.RightFaceDown" (the names of the
/// window library's keys and buttons), so the model knows no device. A control drives one action
/// only: binding it where another action has it is refused and names that action. The left mouse
/// button is the pointer and always strikes while the pointer is locked; the sticks always move and look.
/// Tab and Enter always open the player panel and go on in the tutorial, beside whatever is bound there.
/// </summary>
public sealed class InputBindings
{
    public const string Forward = "Forward";
    public const string Back = "Back";
    public const string Left = "Left";
    public const string Right = "Right";

    public const string KeyPrefix = "Key.";
    public const string MousePrefix = "Mouse.";
    public const string PadPrefix = "Pad.";

    /// <summary>Joins the controls of a combination, "Pad.LeftThumb+Pad.RightThumb": it is held while all of them are.</summary>
    public const string ComboJoin = "+";

    /// <summary>The left mouse button: the pointer, which no binding may take.</summary>
    public const string PointerControl = "Mouse.Left";

    /// <summary>The rebindable actions, in the order the controls screen lists them.</summary>
    public static readonly IReadOnlyList<string> Actions =
    [
        Forward, Back, Left, Right, InputNames.Jump, InputNames.Shift, InputNames.Fire1, InputNames.Cancel, InputNames.Pause, InputNames.Use,
        InputNames.PreviousTool, InputNames.NextTool, InputNames.PlayerPanel, InputNames.Craft, InputNames.Next, InputNames.HideHud,
    ];

    /// <summary>The key that always drives an action whatever is bound, shown in an empty first slot.</summary>
    public static readonly IReadOnlyDictionary<string, string> FixedKeys = new Dictionary<string, string>
    {
        [InputNames.Fire1] = PointerControl,
        [InputNames.PlayerPanel] = "Key.Tab",
        [InputNames.Next] = "Key.Enter",
    };

    // The d-pad walks as the stick does (and moves the focus in menus); the bumpers change tools.
    private static readonly Dictionary<string, string?[]> DefaultControls = new()
    {
        [Forward] = ["Key.W", "Key.Up", PadControls.DpadUp],
        [Back] = ["Key.S", "Key.Down", PadControls.DpadDown],
        [Left] = ["Key.A", "Key.Left", PadControls.DpadLeft],
        [Right] = ["Key.D", "Key.Right", PadControls.DpadRight],
        [InputNames.Jump] = ["Key.Space", null, PadControls.South],
        [InputNames.Shift] = ["Key.LeftShift", PadControls.LeftStick, PadControls.LeftTrigger],
        [InputNames.Fire1] = [null, null, PadControls.RightTrigger],
        [InputNames.Cancel] = ["Key.Escape", null, PadControls.East],
        [InputNames.Pause] = ["Key.P", null, PadControls.Start],
        [InputNames.Use] = ["Key.E", null, PadControls.West],
        [InputNames.PreviousTool] = ["Key.Q", null, PadControls.LeftBumper],
        [InputNames.NextTool] = ["Key.R", null, PadControls.RightBumper],
        [InputNames.PlayerPanel] = [null, null, PadControls.Select],
        [InputNames.Craft] = ["Key.C", null, PadControls.North],
        [InputNames.Next] = [null, null, PadControls.RightStick],
        // Both sticks pressed together: no single button is left over on a pad, and no one presses both by accident.
        [InputNames.HideHud] = ["Key.F1", null, PadControls.LeftStick + ComboJoin + PadControls.RightStick],
    };

    /// <summary>True for the four walking actions, which drive the movement axes rather than buttons.</summary>
    public static bool IsMovement(string action) => action is Forward or Back or Left or Right;

    private readonly Dictionary<string, string?[]> controls = [];

    public InputBindings() => ResetToDefaults();

    /// <summary>Raised after any change.</summary>
    public event Action? Changed;

    /// <summary>The control in one slot of an action; null when the slot is empty.</summary>
    public string? Get(string action, BindingSlot slot) => controls.TryGetValue(action, out string?[]? set) ? set[(int)slot] : null;

    /// <summary>
    /// The control a prompt for <paramref name="device"/> names: on the keyboard the first key or
    /// mouse button (or the fixed key), on the pad its own slot first; null for none.
    /// </summary>
    public string? For(string action, InputDevice device)
    {
        if (!controls.TryGetValue(action, out string?[]? set))
            return null;
        bool pad = device == InputDevice.Gamepad;
        BindingSlot[] order = pad ? PadPromptOrder : KeyPromptOrder;
        foreach (BindingSlot slot in order)
        {
            if (set[(int)slot] is { } control && IsPad(control) == pad)
                return control;
        }

        return pad ? null : FixedKeys.GetValueOrDefault(action);
    }

    private static readonly BindingSlot[] KeyPromptOrder = [BindingSlot.Primary, BindingSlot.Secondary];
    private static readonly BindingSlot[] PadPromptOrder = [BindingSlot.Gamepad, BindingSlot.Secondary];

    /// <summary>True for a gamepad button's name.</summary>
    public static bool IsPad(string control) => Named(control, PadPrefix);

    /// <summary>True when one of the action's controls is held, as <paramref name="isHeld"/> says for a control.</summary>
    public bool AnyHeld(string action, Func<string, bool> isHeld)
    {
        foreach (string? control in controls[action])
        {
            if (control is not null && isHeld(control))
                return true;
        }

        return false;
    }

    /// <summary>True for a control name this slot can hold: a key or mouse button first, anything second, a gamepad button third.</summary>
    public static bool Fits(BindingSlot slot, string control) => control != PointerControl && slot switch
    {
        BindingSlot.Primary => Named(control, KeyPrefix) || Named(control, MousePrefix),
        BindingSlot.Gamepad => Named(control, PadPrefix),
        _ => Named(control, KeyPrefix) || Named(control, MousePrefix) || Named(control, PadPrefix),
    };

    /// <summary>The action other than <paramref name="action"/> that <paramref name="control"/> drives, if any.</summary>
    public string? ActionOf(string control, string? action = null)
    {
        foreach ((string other, string?[] set) in controls)
        {
            if (other != action && Array.IndexOf(set, control) >= 0)
                return other;
        }

        return null;
    }

    /// <summary>
    /// Puts <paramref name="control"/> into the slot. Refused (false) when the slot cannot hold it,
    /// or when another action has it: <paramref name="conflict"/> then names that action.
    /// </summary>
    public bool TryBind(string action, BindingSlot slot, string control, out string? conflict)
    {
        conflict = ActionOf(control, action);
        if (!controls.TryGetValue(action, out string?[]? set) || !Fits(slot, control) || conflict is not null)
            return false;
        // The same control in the action's other slot moves here rather than counting twice.
        int other = Array.IndexOf(set, control);
        if (other >= 0)
            set[other] = null;
        set[(int)slot] = control;
        Changed?.Invoke();
        return true;
    }

    private static bool Named(string control, string prefix) => control.Length > prefix.Length && control.StartsWith(prefix, StringComparison.Ordinal);

    public void Clear(string action, BindingSlot slot)
    {
        if (controls.TryGetValue(action, out string?[]? set) && set[(int)slot] is not null)
        {
            set[(int)slot] = null;
            Changed?.Invoke();
        }
    }

    public void ResetToDefaults()
    {
        foreach ((string action, string?[] set) in DefaultControls)
            controls[action] = (string?[])set.Clone();
        Changed?.Invoke();
    }
}
