using System.Collections;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Physics;
using Castaway.Engine.UI;

namespace Castaway;

// The digit keys, the fire, jump and run controls with what they cost, and the water volumes.
public partial class PlayerController
{
    private const string WaterTag = "Water";
    private const float JumpCost = 0.01f;
    private const float RunLockSeconds = 3f;

    private static readonly (Key Key, Weapon Weapon)[] WeaponKeys =
    [
        (Key.Digit1, Weapon.ARM),
        (Key.Digit2, Weapon.AXE),
        (Key.Digit3, Weapon.BOW),
        (Key.Digit4, Weapon.KNIFE),
        (Key.Digit5, Weapon.PICK),
        (Key.Digit6, Weapon.SWORD),
        (Key.Digit7, Weapon.FISHPOLE),
    ];

    /// <summary>The row of tools shown while the bumpers change the tool in hand.</summary>
    public ToolRow? toolRow;

    /// <summary>The tools in the order the digit keys and the bumpers walk them.</summary>
    public static IEnumerable<Weapon> ToolOrder => WeaponKeys.Select(static k => k.Weapon);

    /// <summary>The run control is ready; false for three seconds after a run starts.</summary>
    public bool canRun = true;

    /// <summary>The lock indicator over the run control (its parent), draining while locked.</summary>
    public UiImage btnRun = null!;

    /// <summary>The player is inside a water volume (the shallows).</summary>
    public bool inWater;

    /// <summary>Kept for the under-water look, which the player never switches.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Callers pass the state; nothing switches on it.")]
    public void SetUnderWaterEnv(bool isUnderWater)
    {
    }

    /// <summary>Kept for the under-water look, which the player never switches.</summary>
    public void CheckUnderWaterState()
    {
    }

    // Boxed once: a request's argument is an object, and the player wades in and out often.
    private static readonly object Wading = true, Dry = false;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != WaterTag)
            return;
        inWater = true;
        Object.SendRequest(RequestNames.ChangeStepSound, Wading);
    }

    // Overlapping water volumes are not counted: leaving any one of them clears the flag.
    public void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag != WaterTag)
            return;
        inWater = false;
        Object.SendRequest(RequestNames.ChangeStepSound, Dry);
    }

    private void PlayerControl()
    {
        // A stopped game (paused, dead) takes no orders: Space or A pressing a focused menu
        // button must not also jump, nor a digit change the tool behind the pause layer.
        if (Time.TimeScale == 0f)
        {
            UpdateGUI();
            return;
        }

        foreach ((Key key, Weapon weapon) in WeaponKeys)
        {
            if (Input.GetKeyDown(key) && MaySelect(weapon))
                SetWeapon(weapon);
        }

        // An open panel has the pad's buttons for its focus (and the pointer for its clicks).
        if (rfpController is { holdStill: true })
        {
            UpdateGUI();
            return;
        }

        if (Input.GetButtonDown(InputNames.PreviousTool))
            CycleTool(-1);
        if (Input.GetButtonDown(InputNames.NextTool))
            CycleTool(1);
        if (Input.GetButtonDown(InputNames.Fire1))
        {
            // Placing a building swaps entries of the list: walk a copy.
            foreach (PlayerAction action in playerAction.ToArray())
                action();
        }

        if (Input.GetButtonDown(InputNames.Jump))
            Jump();
        if (Input.GetButtonDown(InputNames.Shift) && canRun)
            StartRun();
        else if (Input.GetButtonUp(InputNames.Shift) && Settings.SettingsModule.Of(Engine).RunMode == Settings.RunMode.Hold)
            Object.SendRequest(RequestNames.SetRun, 0f);
        UpdateGUI();
    }

    /// <summary>Takes up the next tool along <see cref="ToolOrder"/> that may be selected, round the end and back to the start.</summary>
    private void CycleTool(int step)
    {
        int count = WeaponKeys.Length;
        int at = 0;
        while (at < count && WeaponKeys[at].Weapon != currentWeapon)
            at++;
        for (int n = 1; n <= count; n++)
        {
            Weapon next = WeaponKeys[(((at + (step * n)) % count) + count) % count].Weapon;
            if (!MaySelect(next))
                continue;
            SetWeapon(next);
            toolRow?.Show();
            return;
        }
    }

    /// <summary>Bare hands are always at hand; on a difficulty that asks for it, a tool's key needs the tool in the bag.</summary>
    private static bool MaySelect(Weapon weapon) =>
        weapon == Weapon.ARM || !GameManager.Instance.Rules.ToolsMustBeCrafted || InventoryController.Instance.Holds(weapon);

    // The energy left after paying decides how high the body jumps.
    private void Jump()
    {
        GameManager.Instance.sndJump.Play();
        player.energy = MathF.Max(player.energy - JumpCost, 0f);
        Object.SendRequest(RequestNames.SetJumpForce, player.energy);
    }

    // A run costs half of the energy and lasts in proportion to it.
    private void StartRun()
    {
        StartRoutine(Run());
        float v = player.energy * 0.5f;
        player.energy = MathF.Max(player.energy - v, 0f);
        Object.SendRequest(RequestNames.SetRun, v);
    }

    // The tints multiply the control's own colour, so white gives it back unchanged.
    private IEnumerator Run()
    {
        UiImage runControl = btnRun.Transform.Parent!.Object.GetComponent<UiImage>()!;
        Colour own = runControl.Colour;
        runControl.Colour = own * new Colour(0.5f, 0.5f, 0.5f, 1f);
        btnRun.Enabled = true;
        canRun = false;
        for (float i = 1f; i > 0f; i -= Time.FrameTime / RunLockSeconds)
        {
            btnRun.FillAmount = i;
            yield return null;
        }

        canRun = true;
        btnRun.Enabled = false;
        runControl.Colour = own;
    }
}
