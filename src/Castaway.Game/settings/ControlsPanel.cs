using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Settings;

/// <summary>
/// The controls screen's behaviour: a click on a slot waits for the next key, mouse button or
/// gamepad button and binds it there; Escape stops waiting, Delete empties the slot; a control
/// another action already has is refused and the line below the rows says which action has it.
/// </summary>
public sealed class ControlsPanel : Component
{
    public ScreenLayer layer = null!;

    /// <summary>Per action of <see cref="InputBindings.Actions"/> and slot: the slot button's caption.</summary>
    public UiText[] slotTexts = [];

    /// <summary>The line under the rows: what to press, or why a control was refused.</summary>
    public UiText status = null!;

    private int waitingAction = -1;
    private BindingSlot waitingSlot;
    private int waitStartedFrame = -1;
    private int waitEndedFrame = -1;

    public bool IsOpen => layer.Enabled;

    /// <summary>The frame the screen last closed in: that frame's Escape was the controls screen's.</summary>
    public int ClosedFrame { get; private set; } = -1;

    public bool IsWaiting => waitingAction >= 0;

    private InputBindings Bindings => Engine.Input.Bindings;

    public void Open()
    {
        layer.Enabled = true;
        waitingAction = -1;
        status.Text = "Click a control, then press the key or button for it.";
        Refresh();
    }

    public void Close()
    {
        waitingAction = -1;
        layer.Enabled = false;
        ClosedFrame = Engine.Time.FrameCount;
    }

    /// <summary>
    /// Waits for the next press to bind into one slot of one action. A key or button pressed while
    /// waiting is the wait's, and the press that ended a wait (or what it drives once bound, such
    /// as "Jump" pressing the focused slot a frame later) starts no new one: only a click or a
    /// fresh press on a slot does.
    /// </summary>
    public void Listen(int action, BindingSlot slot)
    {
        int frame = Engine.Time.FrameCount;
        bool pressIsTheWaits = IsWaiting && Engine.Input.PressedControl is { } pressed && pressed != InputBindings.PointerControl;
        if (pressIsTheWaits || frame - waitEndedFrame <= 1)
            return;
        waitingAction = action;
        waitingSlot = slot;
        waitStartedFrame = Engine.Time.FrameCount;
        TextTable texts = Engine.Ui.Texts;
        status.Text = texts.Format(slot == BindingSlot.Gamepad ? "Press a gamepad button for {0} (Escape stops, Delete empties)." : "Press a key or button for {0} (Escape stops, Delete empties).",
            ControlNames.Action(InputBindings.Actions[action], texts));
        Refresh();
    }

    /// <summary>Binds <paramref name="control"/> into the slot being waited for; the answer for the status line.</summary>
    public void Take(string control)
    {
        if (!IsWaiting)
            return;
        string action = InputBindings.Actions[waitingAction];
        TextTable texts = Engine.Ui.Texts;
        string shown = texts[ControlNames.Show(control, Engine.Input.PadStyle)];
        if (Bindings.TryBind(action, waitingSlot, control, out string? conflict))
            status.Text = texts.Format("{0} now drives {1}.", shown, ControlNames.Action(action, texts));
        else if (conflict is not null)
            status.Text = texts.Format("{0} already drives {1}: choose another, or change that one first.", shown, ControlNames.Action(conflict, texts));
        else
            status.Text = texts.Format("{0} cannot go in this column.", shown);
        EndWait();
    }

    public void ResetToDefaults()
    {
        Bindings.ResetToDefaults();
        waitingAction = -1;
        status.Text = "Every control is back to its default.";
        Refresh();
    }

    // After every per-frame update, like the settings screen: the layers under it see this frame's Escape as theirs to ignore.
    protected override void OnAfterUpdate()
    {
        if (!IsOpen)
            return;
        InputModel input = Engine.Input;
        if (!IsWaiting)
        {
            if (input.GetButtonDown(InputNames.Cancel))
                Close();
            return;
        }

        if (Engine.Time.FrameCount == waitStartedFrame || input.PressedControl is not { } pressed || pressed == InputBindings.PointerControl)
            return;
        if (pressed == "Key.Escape")
        {
            status.Text = "Nothing changed.";
            EndWait();
        }
        else if (pressed == "Key.Delete" || pressed == "Key.Backspace")
        {
            Bindings.Clear(InputBindings.Actions[waitingAction], waitingSlot);
            status.Text = "Emptied.";
            EndWait();
        }
        else
        {
            Take(pressed);
        }
    }

    /// <summary>What a slot shows: its binding, or for an empty first slot the key that always drives the action (the left button strikes, Tab, Enter).</summary>
    private string? Shown(string action, BindingSlot slot) =>
        Bindings.Get(action, slot) ?? (slot == BindingSlot.Primary ? InputBindings.FixedKeys.GetValueOrDefault(action) : null);

    private void EndWait()
    {
        waitingAction = -1;
        waitEndedFrame = Engine.Time.FrameCount;
        Refresh();
    }

    private void Refresh()
    {
        int slots = Enum.GetValues<BindingSlot>().Length;
        for (int a = 0; a < InputBindings.Actions.Count; a++)
        {
            for (int s = 0; s < slots; s++)
            {
                bool waiting = a == waitingAction && (int)waitingSlot == s;
                slotTexts[(a * slots) + s].Text = waiting ? "Press…" : ControlNames.Show(Shown(InputBindings.Actions[a], (BindingSlot)s), Engine.Input.PadStyle);
            }
        }
    }
}
