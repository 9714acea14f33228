/*
 * Sets the player up on creation, then forwards each frame update, physics step, late update and
 * animation hit to the current state. The states read the weapon, ray transform, masks and
 * animator back from this component, so these fields are shared with them. Pausing is entered
 * here, but the pause state itself switches back to the state before it.
 */
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Pelorin.Game;

/// <summary>
/// The layer's player: its vital values, its container and bars, its current weapon, and three
/// states (pause, play, build) that the engine's calls go to. Movement and look belong to
/// <see cref="FPCharacterController"/>.
/// </summary>
public class PlayerController : UnitBase
{
    public const string HudCanvasName = "HUD Canvas";
    public const string CameraName = "Camera";

    public VitalParams? profile;

    public bool inWater;

    public InventoryContainer? inventory;

    public Weapon? defayltWeapon;

    public Camera? _myCamera;

    public InventoryContainer? _defaultInventory;

    public VitalParams? curVitalParams;

    /// <summary>
    /// Layers tested by the play state's hit spheres; its crosshair ray uses a fixed mask of its
    /// own.
    /// </summary>
    public int resourceMask;

    public int waterMask;

    public Weapon? weapon;

    public Transform raycastTransform = null!;

    public Transform? rightArmSlot;

    public HUDCanvas? _hud;

    private IBehaviourState? currentState;

    public Camera? PlayerCamera => _myCamera;

    public IBehaviourState PauseState { get; protected set; } = null!;

    public IBehaviourState PlayState { get; protected set; } = null!;

    public IBehaviourState BuildState { get; protected set; } = null!;

    /// <summary>The state the engine's calls go to.</summary>
    internal IBehaviourState? CurrentState => currentState;

    /// <summary>Starting values, container, bars and weapon, then the play state.</summary>
    public virtual void Initialize()
    {
        if (profile is not null)
            curVitalParams = profile;
        inventory ??= _defaultInventory;
        if (_hud != null && profile is not null && curVitalParams is not null)
            _hud.UpdateHUD(profile, curVitalParams);
        DeactivateWeapon();
        weapon = defayltWeapon;
        ActivateWeapon();
        ChangeState(PlayState);
    }

    public override void DoHit() => currentState?.DoHit();

    /// <summary>
    /// Null leaves the player unarmed. The old weapon is put away first because DeactivateWeapon
    /// works on the field about to be overwritten.
    /// </summary>
    public void SetWeapon(Weapon? newWeapon)
    {
        DeactivateWeapon();
        weapon = newWeapon;
        ActivateWeapon();
    }

    /// <summary>Shows the current weapon and gives its animation layer full weight; nothing without a weapon.</summary>
    public void ActivateWeapon()
    {
        if (weapon == null)
            return;
        weapon.SetActive(true);
        SetLayerWeight(weapon, 1f);
    }

    public void DeactivateWeapon()
    {
        if (weapon == null)
            return;
        SetLayerWeight(weapon, 0f);
        weapon.SetActive(false);
    }

    /// <summary>
    /// The field changes only after the next state's entry has run, so a change made inside
    /// OnEnterState would be overwritten.
    /// </summary>
    public void ChangeState(IBehaviourState nextState) => BehaviourStates.Change(ref currentState, nextState);

    protected override void OnCreate()
    {
        // Must run first: it sets the transform and animator used below.
        base.OnCreate();
        PauseState = new PlayerPauseState(this);
        // Adds 1.5 to the weapon's reach for the search ray: reach 2 looks 3.5 ahead.
        PlayState = new PlayerPlayState(this, 1.5f);
        BuildState = new PlayerBuildState(this);
        _hud = Engine.Find(HudCanvasName)?.GetComponent<HUDCanvas>();
        _myCamera ??= myTransform.Find(CameraName)?.Object.GetComponent<Camera>();
        raycastTransform = _myCamera!.Transform;
        Initialize();
    }

    protected override void OnUpdate()
    {
        // Without the second test, pause would be re-entered each frame and record itself as the
        // state to return to.
        if ((GameManager.Instance?.IsPaused ?? false) && currentState != PauseState)
            ChangeState(PauseState);
        currentState?.StateUpdate();
    }

    protected override void OnPhysicsStep() => currentState?.StateFixedUpdate();

    protected override void OnAfterUpdate() => currentState?.StateLateUpdate();

    private void SetLayerWeight(Weapon held, float weight)
    {
        if (anim == null)
            return;
        // The enum value's name is the layer name, so Slash looks up "Slash"; a negative index is
        // skipped.
        int layer = anim.GetLayerIndex(held.data.animationType.ToString());
        if (layer >= 0)
            anim.SetLayerWeight(layer, weight);
    }
}
