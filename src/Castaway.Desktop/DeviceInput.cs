using System.Numerics;
using Castaway.Engine.Input;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// Reads keyboard, mouse and the first gamepad into a <see cref="FrameInput"/> with the desktop
/// defaults: W/A/S/D and arrows move, mouse motion looks while the pointer is locked, the left
/// button is "Fire1", Space "Jump", Left Shift "Shift", Escape "Cancel", P "Pause", the digit
/// row the digit keys; the gamepad's sticks and buttons add to the same axes and buttons.
/// </summary>
internal sealed class DeviceInput
{
    /// <summary>Look axis units per pixel of mouse motion.</summary>
    public const float MouseSensitivity = 0.1f;

    /// <summary>Look axis units per frame at full right-stick deflection.</summary>
    private const float StickLookSpeed = 2.5f;

    private const float StickDeadZone = 0.2f;
    private const int Gamepad = 0;

    private static readonly KeyboardKey[] DigitKeys =
    [
        KeyboardKey.Zero, KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four,
        KeyboardKey.Five, KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine,
    ];

    private bool discardDelta = true;

    /// <summary>Drops the next mouse delta: after a lock change the cursor jumps.</summary>
    public void DiscardNextDelta() => discardDelta = true;

    public FrameInput Poll(float frameTime, bool pointerLocked)
    {
        var frame = new FrameInput { FrameTime = frameTime, Pointer = Raylib.GetMousePosition() };
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);

        float horizontal = Held(KeyboardKey.D, KeyboardKey.Right) - Held(KeyboardKey.A, KeyboardKey.Left);
        float vertical = Held(KeyboardKey.W, KeyboardKey.Up) - Held(KeyboardKey.S, KeyboardKey.Down);
        Vector2 look = Vector2.Zero;
        Vector2 delta = Raylib.GetMouseDelta();
        if (pointerLocked && !discardDelta)
            look = new Vector2(delta.X, -delta.Y) * MouseSensitivity;
        discardDelta = false;

        bool fire = frame.PointerHeld;
        bool jump = Held(KeyboardKey.Space) > 0f;
        bool shift = Held(KeyboardKey.LeftShift) > 0f;
        bool cancel = Held(KeyboardKey.Escape) > 0f;
        bool pause = Held(KeyboardKey.P) > 0f;
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            horizontal += Stick(GamepadAxis.LeftX);
            vertical -= Stick(GamepadAxis.LeftY);
            look += new Vector2(Stick(GamepadAxis.RightX), -Stick(GamepadAxis.RightY)) * StickLookSpeed;
            fire |= Pad(GamepadButton.RightTrigger2) || Pad(GamepadButton.RightFaceLeft);
            jump |= Pad(GamepadButton.RightFaceDown);
            shift |= Pad(GamepadButton.LeftThumb) || Pad(GamepadButton.LeftTrigger2);
            cancel |= Pad(GamepadButton.RightFaceRight);
            pause |= Pad(GamepadButton.MiddleRight);
        }

        SetAxis(frame, InputNames.Horizontal, Math.Clamp(horizontal, -1f, 1f));
        SetAxis(frame, InputNames.Vertical, Math.Clamp(vertical, -1f, 1f));
        SetAxis(frame, InputNames.MouseX, look.X);
        SetAxis(frame, InputNames.MouseY, look.Y);
        SetButton(frame, InputNames.Fire1, fire);
        SetButton(frame, InputNames.Jump, jump);
        SetButton(frame, InputNames.Shift, shift);
        SetButton(frame, InputNames.Cancel, cancel);
        SetButton(frame, InputNames.Pause, pause);
        for (int digit = 0; digit < DigitKeys.Length; digit++)
        {
            if (Held(DigitKeys[digit]) > 0f)
                frame.Keys.Add(Key.Digit0 + digit);
        }

        if (cancel)
            frame.Keys.Add(Key.Escape);
        if (Held(KeyboardKey.Tab) > 0f)
            frame.Keys.Add(Key.Tab);
        if (Held(KeyboardKey.F9) > 0f)
            frame.Keys.Add(Key.F9);
        return frame;
    }

    /// <summary>1 when any of the keys is down or went down since the last frame (a tap inside one frame still counts).</summary>
    private static float Held(params KeyboardKey[] keys)
    {
        foreach (KeyboardKey key in keys)
        {
            if (Raylib.IsKeyDown(key) || Raylib.IsKeyPressed(key))
                return 1f;
        }

        return 0f;
    }

    private static float Stick(GamepadAxis axis)
    {
        float value = Raylib.GetGamepadAxisMovement(Gamepad, axis);
        return MathF.Abs(value) < StickDeadZone ? 0f : value;
    }

    private static bool Pad(GamepadButton button) => Raylib.IsGamepadButtonDown(Gamepad, button);

    private static void SetAxis(FrameInput frame, string name, float value)
    {
        if (value != 0f)
            frame.Axes[name] = value;
    }

    private static void SetButton(FrameInput frame, string name, bool held)
    {
        if (held)
            frame.Buttons.Add(name);
    }
}
