using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Pelorin.Game;

namespace Castaway.Scenes.Prototype;

/// <summary>
/// The prototype scene's own keys and screens: the pointer is taken after the first frame, the
/// digit keys pick a weapon, Tab or I shows the slot panel (refreshed while it is open), the
/// pause card follows the layer's pause and frees the pointer, and the clock and held weapon
/// are kept on the heads-up layer.
/// </summary>
public sealed class PrototypeControls : Component
{
    public FPCharacterController controller = null!;

    public Pelorin.Game.PlayerController player = null!;

    public Weapon[] weapons = [];

    public DayNightController sky = null!;

    public PrototypeScreens.Hud hud = null!;

    public PrototypeScreens.Panels panels = null!;

    private bool cursorTaken;

    private bool wasPaused;

    public bool SlotPanelOpen => panels.SlotPanel.ActiveSelf;

    /// <summary>For the pause card's button.</summary>
    public void Resume() => Pelorin.Game.GameManager.Instance?.SwitchPause();

    public void BackToMenu() => Engine.Scenes.Load(GameScenes.Menu);

    protected override void OnUpdate()
    {
        bool paused = Pelorin.Game.GameManager.Instance?.IsPaused ?? false;
        if (paused != wasPaused)
        {
            wasPaused = paused;
            panels.PauseCard.SetActive(paused);
            if (paused)
            {
                // The card's buttons need the pointer; the controller takes it back after the pause.
                Input.PointerLocked = false;
                Input.PointerVisible = true;
            }
        }

        if (!paused)
            ReadKeys();
        if (SlotPanelOpen)
            panels.Slots.UpdateContainerUI();
        hud.Clock.Text = sky.TimeString;
        if (player.weapon != null)
        {
            hud.WeaponName.Text = player.weapon.data.Name;
            hud.WeaponIcon.Picture = player.weapon.data.sprite;
        }
    }

    protected override void OnAfterUpdate()
    {
        // The controller's first frame switches its pointer lock off; the scene wants it on.
        if (cursorTaken)
            return;
        cursorTaken = true;
        controller.m_LockRotation.SetCursorLock(true);
        Input.PointerLocked = true;
        Input.PointerVisible = false;
    }

    private void ReadKeys()
    {
        for (int i = 0; i < weapons.Length && i < 9; i++)
        {
            if (Input.GetKeyDown(Key.Digit1 + i) && player.weapon != weapons[i])
                player.SetWeapon(weapons[i]);
        }

        if (Input.GetKeyDown(Key.Tab) || Input.GetKeyDown(Key.I))
            panels.SlotPanel.SetActive(!SlotPanelOpen);
    }
}
