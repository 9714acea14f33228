using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway;

/// <summary>
/// The classic player. This file holds what every concern shares: the record, the weapon in hand,
/// the action list, the first frame and the order of the per-frame step. The concerns live in the
/// other files of this class (vitals, input).
/// </summary>
public partial class PlayerController : Component, ITriggerHandler
{
    /// <summary>The scene's day-night cycle, read for the hours survived and used by beds.</summary>
    public WeatherController weatherController = null!;

    /// <summary>The player's vitals, money and statistics; replaced by the save reader on a continued game.</summary>
    public PlayerProfile player = new();

    /// <summary>The weapon in hand; bare hands at the start.</summary>
    public Weapon currentWeapon = Weapon.ARM;

    /// <summary>What the fire control runs, in order, each time "Fire1" goes down.</summary>
    public List<PlayerAction> playerAction = [];

    /// <summary>One entry of the action list.</summary>
    public delegate void PlayerAction();

    /// <summary>What the player can hold; <see cref="ARM"/> is bare hands.</summary>
    public enum Weapon
    {
        AXE = 0,
        PICK = 1,
        KNIFE = 2,
        SWORD = 3,
        BOW = 4,
        ARM = 5,
        FISHPOLE = 6,
    }

    protected override void OnStart()
    {
        player = PlayerProfile.ForANewGame();
        AddWeaponActions();
        UpdateAllPlayerStats();
        stats_positionNew = Transform.Position;
        stats_positionOld = stats_positionNew;
        EnableStartingWeapon();
        SetWeapon(Weapon.ARM);
    }

    protected override void OnUpdate()
    {
        StatsUpdate();
        PlayerControl();
        ChangePlayerStats();
        UpdateBuild();
    }

    /// <summary>Weapons put their attack into <see cref="playerAction"/> here, on the first frame.</summary>
    partial void AddWeaponActions();

    /// <summary>Weapons make bare hands ready here, on the first frame, before they are selected.</summary>
    partial void EnableStartingWeapon();

    /// <summary>Gathering names the resource node in sight here, about once every 0.9 seconds.</summary>
    partial void CheckItemInfo();

    /// <summary>Building mode moves its preview here, last in every frame.</summary>
    partial void UpdateBuild();
}
