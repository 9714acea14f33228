using System.Numerics;
using Castaway.Engine.Input;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// Reads keyboard, mouse and the first gamepad into a <see cref="FrameInput"/>: keys and mouse
/// buttons through the player's bindings (by default W/A/S/D and arrows move, Space "Jump", Left
/// Shift "Shift", Escape "Cancel", P "Pause", the right mouse button "Fire2"); mouse motion looks
/// while the pointer is locked, the left button is the pointer (which strikes only while locked,
/// see the input model), the digit row gives the digit keys. The gamepad's buttons and sticks go
/// in raw, with its style: the input model binds them. A key or the left button pressed and released between two frames
/// still reads as held for one frame.
/// </summary>
internal sealed class DeviceInput : IDisposable
{
    private const float StickDeadZone = 0.2f;
    private const int Gamepad = 0;

    private static readonly KeyboardKey[] DigitKeys =
    [
        KeyboardKey.Zero, KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four,
        KeyboardKey.Five, KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine,
    ];

    /// <summary>More keys than a player presses between two frames; the set has its room from the start.</summary>
    private const int KeysPressedRoom = 16;

    /// <summary>The window library's automation event that sets a key down.</summary>
    private const uint KeyDownEvent = 2;

    private readonly HashSet<KeyboardKey> keysPressed = new(KeysPressedRoom);
    private readonly FrameInput frame = new();
    private readonly DeviceControls controls = new();
    private readonly Func<string, bool> isHeld;
    private readonly Lazy<X11PointerButton?> rawLeftButton = new(X11PointerButton.TryOpen);
    private bool discardDelta = true;
    private bool leftHeld;

    /// <summary>The connected pad's style, told once from its name (a new string at every read); forgotten when the pad goes.</summary>
    private GamepadStyle? padStyle;
    /// <summary>Presses of Backspace since the last frame: a set of keys pressed would count two as one.</summary>
    private int backspaces;

    public DeviceInput()
    {
        isHeld = control => controls.IsHeld(control, keysPressed);
        // The frame refilled each frame has room for every axis, button and key from the start:
        // the first press in play would otherwise grow its sets then.
        frame.Axes.EnsureCapacity(FrameInput.DeviceAxes.Length);
        frame.Buttons.EnsureCapacity(FrameInput.DeviceButtons.Length);
        frame.Keys.EnsureCapacity(FrameInput.AllKeys.Length);
        frame.PadButtons.EnsureCapacity(PadControls.All.Count);
    }

    /// <summary>Drops the next mouse delta: after a lock change the cursor jumps.</summary>
    public void DiscardNextDelta() => discardDelta = true;

    /// <summary>
    /// Takes in what the devices did since the last frame, keys and left button pressed and
    /// released in between included. Call it once at the start of every frame, replayed ones too.
    /// </summary>
    public void BeginFrame(bool pointerLocked)
    {
        keysPressed.Clear();
        backspaces = Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) ? 1 : 0;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            keysPressed.Add((KeyboardKey)key);
            if ((KeyboardKey)key == KeyboardKey.Backspace)
                backspaces++;
        }
        leftHeld = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (rawLeftButton.Value is { } raw)
        {
            (bool held, bool pressed) = raw.Read();
            // The raw events are the whole pointer's: a press counts where the window receives it,
            // a press that began there lasts until its release.
            bool ours = Raylib.IsWindowFocused() && (pointerLocked || Raylib.IsCursorOnScreen());
            leftHeld = (held && (leftHeld || ours)) || (pressed && ours);
        }
    }

    /// <summary>True when the key went down since the last frame, however briefly.</summary>
    public bool WentDown(KeyboardKey key) => keysPressed.Contains(key);

    /// <summary>
    /// Keeps the window library's own screenshot (F12 writes "screenshot000.png" into the working
    /// folder) from ever running. The library looks for F12 going down straight after taking in
    /// the next events at the end of drawing, by comparing the key with its state before; marking
    /// F12 held in that state just before the end of every drawing means it never sees the key go
    /// down. The game reads F12 from the queue of pressed keys instead, which this leaves alone.
    /// </summary>
    public static unsafe void KeepScreenshotKeyFromLibrary()
    {
        var held = new AutomationEvent { Type = KeyDownEvent };
        held.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(held);
    }

    /// <summary>This frame's input from the devices, in a frame this reader refills at every call.</summary>
    public FrameInput Poll(float frameTime, bool pointerLocked, InputBindings bindings)
    {
        frame.Clear();
        frame.FrameTime = frameTime;
        frame.Pointer = Raylib.GetMousePosition();
        frame.PressedControl = controls.Pressed(keysPressed);
        frame.PointerHeld = leftHeld;

        bool Bound(string action) => bindings.AnyHeld(action, isHeld);
        float horizontal = (Bound(InputBindings.Right) ? 1f : 0f) - (Bound(InputBindings.Left) ? 1f : 0f);
        float vertical = (Bound(InputBindings.Forward) ? 1f : 0f) - (Bound(InputBindings.Back) ? 1f : 0f);
        Vector2 look = Vector2.Zero;
        Vector2 delta = Raylib.GetMouseDelta();
        if (pointerLocked && !discardDelta)
            look = new Vector2(delta.X, -delta.Y) * InputModel.MouseAxisPerPixel;
        discardDelta = false;

        bool fire = Bound(InputNames.Fire1);
        bool jump = Bound(InputNames.Jump);
        bool shift = Bound(InputNames.Shift);
        bool cancel = Bound(InputNames.Cancel);
        bool pause = Bound(InputNames.Pause);
        bool use = Bound(InputNames.Use);
        bool hideHud = Bound(InputNames.HideHud);
        if (Raylib.IsGamepadAvailable(Gamepad))
            PollPad();
        else
            padStyle = null;

        SetAxis(InputNames.Horizontal, Math.Clamp(horizontal, -1f, 1f));
        SetAxis(InputNames.Vertical, Math.Clamp(vertical, -1f, 1f));
        SetAxis(InputNames.MouseX, look.X);
        SetAxis(InputNames.MouseY, look.Y);
        SetButton(InputNames.Fire1, fire);
        SetButton(InputNames.Fire2, Raylib.IsMouseButtonDown(MouseButton.Right));
        SetButton(InputNames.Jump, jump);
        SetButton(InputNames.Shift, shift);
        SetButton(InputNames.Cancel, cancel);
        SetButton(InputNames.Pause, pause);
        SetButton(InputNames.Use, use);
        SetButton(InputNames.PreviousTool, Bound(InputNames.PreviousTool));
        SetButton(InputNames.NextTool, Bound(InputNames.NextTool));
        SetButton(InputNames.PlayerPanel, Bound(InputNames.PlayerPanel));
        SetButton(InputNames.Craft, Bound(InputNames.Craft));
        SetButton(InputNames.Next, Bound(InputNames.Next));
        SetButton(InputNames.HideHud, hideHud);
        for (int digit = 0; digit < DigitKeys.Length; digit++)
        {
            if (Held(DigitKeys[digit]))
                frame.Keys.Add(Key.Digit0 + digit);
        }

        if (cancel)
            frame.Keys.Add(Key.Escape);
        if (Held(KeyboardKey.Tab))
            frame.Keys.Add(Key.Tab);
        if (Held(KeyboardKey.F9))
            frame.Keys.Add(Key.F9);
        if (Held(KeyboardKey.F10))
            frame.Keys.Add(Key.F10);
        if (Held(KeyboardKey.Enter) || Held(KeyboardKey.KpEnter))
            frame.Keys.Add(Key.Enter);
        if (Held(KeyboardKey.I))
            frame.Keys.Add(Key.I);
        // Each press of Backspace, and each repeat while it is held, takes back one character.
        frame.Typed.Append(InputModel.Backspace, backspaces);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Characters beyond the basic plane come as one code point: two UTF-16 units.
            if (c <= char.MaxValue)
                frame.Typed.Append((char)c);
            else if (c <= 0x10FFFF)
                frame.Typed.Append(char.ConvertFromUtf32(c));
        }

        return frame;
    }

    public void Dispose()
    {
        if (rawLeftButton.IsValueCreated)
            rawLeftButton.Value?.Dispose();
    }

    /// <summary>
    /// True when the key is down or went down since the last frame (a tap inside one frame still
    /// counts). One key a call: a list of constant keys would be a new array every frame.
    /// </summary>
    private bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || keysPressed.Contains(key);

    /// <summary>The pad's held buttons, its sticks (up is +y) and its style from the name it reports.</summary>
    private void PollPad()
    {
        foreach ((GamepadButton button, string name) in DeviceControls.PadButtons)
        {
            if (Raylib.IsGamepadButtonDown(Gamepad, button))
                frame.PadButtons.Add(name);
        }

        frame.LeftStick = new Vector2(Stick(GamepadAxis.LeftX), -Stick(GamepadAxis.LeftY));
        frame.RightStick = new Vector2(Stick(GamepadAxis.RightX), -Stick(GamepadAxis.RightY));
        padStyle ??= PadControls.StyleOf(Raylib.GetGamepadName_(Gamepad));
        frame.PadStyle = padStyle.Value;
    }

    private static float Stick(GamepadAxis axis)
    {
        float value = Raylib.GetGamepadAxisMovement(Gamepad, axis);
        return MathF.Abs(value) < StickDeadZone ? 0f : value;
    }

    private void SetAxis(string name, float value)
    {
        if (value != 0f)
            frame.Axes[name] = value;
    }

    private void SetButton(string name, bool held)
    {
        if (held)
            frame.Buttons.Add(name);
    }
}
