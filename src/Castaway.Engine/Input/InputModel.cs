using System.Numerics;

namespace Castaway.Engine.Input;

/// <summary>
/// Named virtual axes and buttons, keys and the primary pointer. Input sources (the window
/// backend, tests, game components through <see cref="RegisterAxis"/> and
/// <see cref="RegisterButton"/>) feed it at any time; the engine latches it at the start of
/// every frame, so went-down and went-up hold for exactly one frame, and a press released
/// before the latch still counts as one press.
/// The primary pointer button presses <see cref="PointerFireButton"/> only for a press that
/// begins while the pointer is locked (aiming with mouse look): a free pointer clicks the
/// screen's controls, and the click that locks the pointer again aims, it does not strike.
/// A gamepad hands in its raw buttons and sticks (<see cref="SetPadButton"/>, <see cref="SetPadSticks"/>):
/// the model itself turns them into the actions through <see cref="Bindings"/>, so the window and
/// a test drive a pad the same way. Whichever device last did something is <see cref="LastDevice"/>.
/// </summary>
public sealed class InputModel
{
    /// <summary>
    /// What one pixel of mouse motion adds to "Mouse X" and "Mouse Y". It defines the unit of the
    /// look axes, not a sensitivity: the look's sensitivity is <c>MouseLook</c>'s degrees per unit,
    /// and replays and the touch pad speak in the same units, so every backend uses this one value.
    /// </summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>Look axis units per frame at full deflection of the right stick.</summary>
    public const float StickLookSpeed = 2.5f;

    /// <summary>How far a stick must lean before it counts as the pad being used.</summary>
    public const float StickUseThreshold = 0.5f;

    private readonly Dictionary<string, AxisState> axes = [];
    private readonly Dictionary<string, ButtonState> buttons = [];
    private readonly bool[] keysFed = new bool[KeyCount];
    private readonly bool[] keysPressedSinceLatch = new bool[KeyCount];
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] keysBefore = new bool[KeyCount];
    private bool pointerFed;
    private bool pointerPressedSinceLatch;
    private bool pointerBefore;
    private bool pointerFiring;
    private Vector2 pointerDeltaFed;
    private Vector2 fedPointerPosition;
    private readonly bool[] padFed = new bool[PadControls.All.Count];
    private readonly bool[] padPressedSinceLatch = new bool[PadControls.All.Count];
    private readonly bool[] padHeld = new bool[PadControls.All.Count];
    private readonly Func<string, bool> isPadHeld;
    private Vector2 leftStickFed;
    private Vector2 rightStickFed;
    private bool keyboardUsed;
    private bool padUsed;
    private string? padPressed;
    private string? padPressedShown;
    private readonly List<char> typedSinceLatch = new(32);
    private char[] typed = new char[32];
    private int typedCount;

    /// <summary>The virtual button a press of the locked pointer holds down.</summary>
    public const string PointerFireButton = InputNames.Fire1;

    public InputModel()
    {
        DefineAxis(InputNames.Horizontal, clampToUnit: true);
        DefineAxis(InputNames.Vertical, clampToUnit: true);
        isPadHeld = IsPadControlHeld;
    }

    private static int KeyCount => Enum.GetValues<Key>().Length;

    /// <summary>Pointer position in window pixels (y down).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Movement of the pointer since the previous frame, in window pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerButton { get; private set; }

    public bool PointerButtonDown { get; private set; }

    public bool PointerButtonUp { get; private set; }

    /// <summary>A press of Backspace, in <see cref="TypedText"/>: it takes back the character before it.</summary>
    public const char Backspace = '\b';

    /// <summary>
    /// The characters typed since the frame before, in order, each press of Backspace among them as
    /// <see cref="Backspace"/> (a text entry reads them); empty when nothing was typed.
    /// </summary>
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedCount);

    /// <summary>The game asks for the pointer to be locked to the window (mouse look).</summary>
    public bool PointerLocked { get; set; }

    /// <summary>The game asks for the pointer to be drawn.</summary>
    public bool PointerVisible { get; set; } = true;

    /// <summary>Which keys and buttons drive the device's actions; the window host reads it every frame.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>
    /// The control ("Key.J", "Mouse.Right", "Pad.RightFaceUp") that went down this frame, if any:
    /// what the controls screen binds when it waits for a press.
    /// </summary>
    public string? PressedControl { get; set; }

    /// <summary>The device that did something last; a frame in which both did keeps the one before.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>How the connected pad marks its buttons, as the backend tells from its name.</summary>
    public GamepadStyle PadStyle { get; set; } = GamepadStyle.Generic;

    /// <summary>Raised in the frame <see cref="LastDevice"/> changes, after the latch.</summary>
    public event Action? DeviceChanged;

    /// <summary>True while the gamepad button (a name of <see cref="PadControls.All"/>) is held this frame.</summary>
    public bool GetPadButton(string control) => PadControls.IndexOf(control) is int i and >= 0 && padHeld[i];

    /// <summary>Declares an axis; a clamped axis keeps the sum of its sources within [-1, 1].</summary>
    public void DefineAxis(string name, bool clampToUnit) => Axis(name).ClampToUnit = clampToUnit;

    /// <summary>Sum of every source of the axis this frame (0 for an unknown axis).</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out AxisState? axis) ? axis.Latched : 0f;

    /// <summary>Same as <see cref="GetAxis"/>: axes are not smoothed.</summary>
    public float GetAxisRaw(string name) => GetAxis(name);

    public bool GetButton(string name) => buttons.TryGetValue(name, out ButtonState? b) && b.Held;

    /// <summary>True in the one frame the button went down.</summary>
    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out ButtonState? b) && b.Down;

    /// <summary>True in the one frame the button went up.</summary>
    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out ButtonState? b) && b.Up;

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keys[(int)key] && !keysBefore[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && keysBefore[(int)key];

    /// <summary>A new source of the axis, fed by a component until unregistered.</summary>
    public VirtualAxis RegisterAxis(string name)
    {
        var source = new VirtualAxis(name);
        Axis(name).Sources.Add(source);
        return source;
    }

    public void UnregisterAxis(VirtualAxis source)
    {
        if (axes.TryGetValue(source.Name, out AxisState? axis))
            axis.Sources.Remove(source);
    }

    /// <summary>A new source of the button, fed by a component until unregistered.</summary>
    public VirtualButton RegisterButton(string name)
    {
        var source = new VirtualButton(name);
        Button(name).Sources.Add(source);
        return source;
    }

    public void UnregisterButton(VirtualButton source)
    {
        if (buttons.TryGetValue(source.Name, out ButtonState? button))
            button.Sources.Remove(source);
    }

    /// <summary>The device's value of an axis (keyboard, mouse motion, stick), kept until set again.</summary>
    public void SetDeviceAxis(string name, float value)
    {
        AxisState axis = Axis(name);
        value = float.IsFinite(value) ? value : 0f;
        if (value != 0f && value != axis.Device)
            keyboardUsed = true;
        axis.Device = value;
    }

    /// <summary>Whether the gamepad holds one of its buttons (a name of <see cref="PadControls.All"/>), kept until set again.</summary>
    public void SetPadButton(string control, bool held)
    {
        int i = PadControls.IndexOf(control);
        if (i < 0)
            return;
        if (held && !padFed[i])
        {
            padPressedSinceLatch[i] = true;
            padPressed ??= PadControls.All[i];
        }

        padFed[i] = held;
    }

    /// <summary>The gamepad's sticks, each from -1 to 1 per axis (up is +y), after the device's dead zone; kept until set again.</summary>
    public void SetPadSticks(Vector2 left, Vector2 right)
    {
        leftStickFed = Finite(left);
        rightStickFed = Finite(right);
    }

    /// <summary>Whether the device holds a button, kept until set again.</summary>
    public void SetDeviceButton(string name, bool held)
    {
        ButtonState button = Button(name);
        if (held && !button.DeviceHeld)
        {
            button.DevicePressedSinceLatch = true;
            keyboardUsed = true;
        }

        button.DeviceHeld = held;
    }

    public void SetKey(Key key, bool held)
    {
        if (held && !keysFed[(int)key])
        {
            keysPressedSinceLatch[(int)key] = true;
            keyboardUsed = true;
        }

        keysFed[(int)key] = held;
    }

    /// <summary>
    /// Characters the keyboard typed (after its layout and shift), Backspace as <see cref="Backspace"/>:
    /// they reach <see cref="TypedText"/> at the next frame. Every press counts, however many come between two frames.
    /// </summary>
    public void AddTypedText(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            // Other control characters are keys, not text: Enter has its own.
            if (c == Backspace || !char.IsControl(c))
                typedSinceLatch.Add(c);
        }
    }

    /// <summary>The pointer's position and primary button as the device reports them.</summary>
    public void SetPointer(Vector2 position, bool primaryHeld)
    {
        pointerDeltaFed += position - fedPointerPosition;
        if (position != fedPointerPosition)
            keyboardUsed = true;
        fedPointerPosition = position;
        if (primaryHeld && !pointerFed)
        {
            pointerPressedSinceLatch = true;
            keyboardUsed = true;
        }

        pointerFed = primaryHeld;
    }

    /// <summary>Clears every device value (the window lost focus, say).</summary>
    public void ReleaseAllDeviceInput()
    {
        foreach (AxisState axis in axes.Values)
            axis.Device = 0f;
        foreach (ButtonState button in buttons.Values)
            button.DeviceHeld = false;
        Array.Clear(keysFed);
        Array.Clear(padFed);
        leftStickFed = rightStickFed = Vector2.Zero;
        pointerFed = false;
        typedSinceLatch.Clear();
    }

    internal void BeginFrame()
    {
        LatchPointer();
        LatchPad();
        ButtonState pointerButton = Button(PointerFireButton);
        foreach (AxisState axis in axes.Values)
            axis.Latch();
        foreach (ButtonState button in buttons.Values)
            button.Latch(pointerFiring && ReferenceEquals(button, pointerButton));
        // The pad's "Cancel" is Escape to whatever reads the key, as the keyboard's is.
        bool padCancels = Button(InputNames.Cancel).PadHeld;
        for (int i = 0; i < keys.Length; i++)
        {
            keysBefore[i] = keys[i];
            keys[i] = keysFed[i] || keysPressedSinceLatch[i] || (padCancels && i == (int)Key.Escape);
            keysPressedSinceLatch[i] = false;
        }

        NoteDevice();
        // Copied, not made into a string: a key typed while walking (W is a letter too) allocates nothing.
        if (typedSinceLatch.Count > typed.Length)
            typed = new char[typedSinceLatch.Count * 2];
        typedSinceLatch.CopyTo(typed);
        typedCount = typedSinceLatch.Count;
        typedSinceLatch.Clear();
    }

    /// <summary>
    /// Latches the pad's buttons and hands them and the sticks to the actions they are bound to:
    /// the movement actions and the left stick walk, the right stick looks, the rest hold their buttons.
    /// </summary>
    private void LatchPad()
    {
        for (int i = 0; i < padHeld.Length; i++)
        {
            padHeld[i] = padFed[i] || padPressedSinceLatch[i];
            padUsed |= padPressedSinceLatch[i];
            padPressedSinceLatch[i] = false;
        }

        if (leftStickFed.Length() >= StickUseThreshold || rightStickFed.Length() >= StickUseThreshold)
            padUsed = true;
        // A pad press names itself for one frame, unless a device named another control this frame.
        if (padPressedShown is not null && ReferenceEquals(PressedControl, padPressedShown))
            PressedControl = null;
        padPressedShown = null;
        if (padPressed is not null && PressedControl is null)
            PressedControl = padPressedShown = padPressed;
        padPressed = null;

        IReadOnlyList<string> actions = InputBindings.Actions;
        for (int a = 0; a < actions.Count; a++)
        {
            string action = actions[a];
            if (!InputBindings.IsMovement(action))
                Button(action).PadHeld = Bindings.AnyHeld(action, isPadHeld);
        }

        float horizontal = PadAction(InputBindings.Right) - PadAction(InputBindings.Left) + leftStickFed.X;
        float vertical = PadAction(InputBindings.Forward) - PadAction(InputBindings.Back) + leftStickFed.Y;
        Axis(InputNames.Horizontal).Pad = Math.Clamp(horizontal, -1f, 1f);
        Axis(InputNames.Vertical).Pad = Math.Clamp(vertical, -1f, 1f);
        Axis(InputNames.MouseX).Pad = rightStickFed.X * StickLookSpeed;
        Axis(InputNames.MouseY).Pad = rightStickFed.Y * StickLookSpeed;
    }

    /// <summary>A pad button, or a combination of two ("Pad.LeftThumb+Pad.RightThumb") held while both are.</summary>
    private bool IsPadControlHeld(string control)
    {
        int join = control.IndexOf(InputBindings.ComboJoin, StringComparison.Ordinal);
        return join > 0
            ? IsPadButtonHeld(control.AsSpan(0, join)) && IsPadButtonHeld(control.AsSpan(join + 1))
            : IsPadButtonHeld(control);
    }

    private bool IsPadButtonHeld(ReadOnlySpan<char> control) => PadControls.IndexOf(control) is int i and >= 0 && padHeld[i];

    private float PadAction(string action) => Bindings.AnyHeld(action, isPadHeld) ? 1f : 0f;

    private void NoteDevice()
    {
        InputDevice before = LastDevice;
        if (padUsed && !keyboardUsed)
            LastDevice = InputDevice.Gamepad;
        else if (keyboardUsed && !padUsed)
            LastDevice = InputDevice.Keyboard;
        padUsed = keyboardUsed = false;
        if (LastDevice != before)
            DeviceChanged?.Invoke();
    }

    private static Vector2 Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : Vector2.Zero;

    private void LatchPointer()
    {
        PointerPosition = fedPointerPosition;
        PointerDelta = pointerDeltaFed;
        pointerDeltaFed = Vector2.Zero;
        pointerBefore = PointerButton;
        PointerButton = pointerFed || pointerPressedSinceLatch;
        pointerPressedSinceLatch = false;
        PointerButtonDown = PointerButton && !pointerBefore;
        PointerButtonUp = !PointerButton && pointerBefore;
        // The game's lock request of the last frame is what the pointer did during this press.
        if (PointerButtonDown)
            pointerFiring = PointerLocked;
        else if (!PointerButton)
            pointerFiring = false;
    }

    private AxisState Axis(string name)
    {
        if (!axes.TryGetValue(name, out AxisState? axis))
            axes[name] = axis = new AxisState();
        return axis;
    }

    private ButtonState Button(string name)
    {
        if (!buttons.TryGetValue(name, out ButtonState? button))
            buttons[name] = button = new ButtonState();
        return button;
    }

    private sealed class AxisState
    {
        public List<VirtualAxis> Sources { get; } = [];

        public float Device { get; set; }

        /// <summary>What the gamepad adds: its stick, and the buttons bound to the movement actions.</summary>
        public float Pad { get; set; }

        public bool ClampToUnit { get; set; }

        public float Latched { get; private set; }

        public void Latch()
        {
            float sum = Device + Pad;
            foreach (VirtualAxis source in Sources)
                sum += source.Value;
            Latched = ClampToUnit ? Math.Clamp(sum, -1f, 1f) : sum;
        }
    }

    private sealed class ButtonState
    {
        public List<VirtualButton> Sources { get; } = [];

        public bool DeviceHeld { get; set; }

        public bool DevicePressedSinceLatch { get; set; }

        /// <summary>A gamepad button bound to this action is held.</summary>
        public bool PadHeld { get; set; }

        public bool Held { get; private set; }

        public bool Down { get; private set; }

        public bool Up { get; private set; }

        /// <param name="pointerHolds">The locked pointer's press holds this button too.</param>
        public void Latch(bool pointerHolds)
        {
            bool before = Held;
            bool held = DeviceHeld || DevicePressedSinceLatch || PadHeld || pointerHolds;
            DevicePressedSinceLatch = false;
            foreach (VirtualButton source in Sources)
            {
                held |= source.Held || source.PressedSinceLatch;
                source.PressedSinceLatch = false;
            }

            Held = held;
            Down = held && !before;
            Up = !held && before;
        }
    }
}
