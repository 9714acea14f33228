using System.Numerics;
using Castaway.Engine.Input;

namespace Castaway.Desktop;

/// <summary>
/// Everything the devices hand the engine in one frame: its real duration, the device axes and
/// buttons, the keys and the pointer. Recorded and replayed as it is, so a replay feeds the
/// engine exactly what the live run fed it. Live play refills one instance every frame
/// (<see cref="Clear"/>), so polling the devices leaves no garbage.
/// </summary>
public sealed class FrameInput
{
    /// <summary>Every key the input model knows, read once: each frame walks them all.</summary>
    internal static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>Axes a device feeds.</summary>
    public static readonly string[] DeviceAxes = [InputNames.Horizontal, InputNames.Vertical, InputNames.MouseX, InputNames.MouseY];

    /// <summary>Buttons a device feeds.</summary>
    public static readonly string[] DeviceButtons =
    [
        InputNames.Fire1, InputNames.Fire2, InputNames.Jump, InputNames.Shift, InputNames.Cancel, InputNames.Pause, InputNames.Use,
        InputNames.PreviousTool, InputNames.NextTool, InputNames.PlayerPanel, InputNames.Craft, InputNames.Next, InputNames.HideHud,
    ];

    public float FrameTime { get; set; }

    /// <summary>Non-zero axis values, by axis name.</summary>
    public Dictionary<string, float> Axes { get; } = [];

    /// <summary>Names of the buttons held.</summary>
    public HashSet<string> Buttons { get; } = [];

    public HashSet<Key> Keys { get; } = [];

    /// <summary>The gamepad's held buttons, by control name ("Pad.RightFaceDown").</summary>
    public HashSet<string> PadButtons { get; } = [];

    /// <summary>The gamepad's sticks after the dead zone, up as +y.</summary>
    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    /// <summary>How the connected pad marks its buttons.</summary>
    public GamepadStyle PadStyle { get; set; }

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 Pointer { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>The characters typed this frame, for a text entry (a name); not recorded.</summary>
    public System.Text.StringBuilder Typed { get; } = new(16);

    /// <summary>The control that went down this frame, for the controls screen; not recorded.</summary>
    public string? PressedControl { get; set; }

    /// <summary>Empties the frame for the next one: nothing held, no time, the pointer at the corner.</summary>
    public void Clear()
    {
        FrameTime = 0f;
        Axes.Clear();
        Buttons.Clear();
        Keys.Clear();
        PadButtons.Clear();
        LeftStick = RightStick = Vector2.Zero;
        PadStyle = GamepadStyle.Generic;
        Pointer = Vector2.Zero;
        PointerHeld = false;
        PressedControl = null;
        Typed.Clear();
    }

    /// <summary>Hands this frame's input to the engine; anything not held reads as released.</summary>
    public void ApplyTo(InputModel input)
    {
        foreach (string axis in DeviceAxes)
            input.SetDeviceAxis(axis, Axes.GetValueOrDefault(axis));
        foreach (string button in DeviceButtons)
            input.SetDeviceButton(button, Buttons.Contains(button));
        foreach (Key key in AllKeys)
            input.SetKey(key, Keys.Contains(key));
        input.PressedControl = PressedControl;
        for (int i = 0; i < PadControls.All.Count; i++)
            input.SetPadButton(PadControls.All[i], PadButtons.Contains(PadControls.All[i]));
        input.SetPadSticks(LeftStick, RightStick);
        input.PadStyle = PadStyle;
        input.SetPointer(Pointer, PointerHeld);
        foreach (ReadOnlyMemory<char> chunk in Typed.GetChunks())
            input.AddTypedText(chunk.Span);
    }
}
