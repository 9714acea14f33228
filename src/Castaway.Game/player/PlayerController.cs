using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway;

/// <summary>The classic player: its vitals, weapons, gathering and controls grow here.</summary>
public class PlayerController : Component, ITriggerHandler
{
    private const string WaterTag = "Water";

    /// <summary>The scene's day-night cycle, read for the hours survived and used by beds.</summary>
    public WeatherController weatherController = null!;

    /// <summary>The player is inside a water volume (the shallows).</summary>
    public bool inWater;

    /// <summary>The player's vitals, money and statistics.</summary>
    public PlayerProfile player = new();

    /// <summary>The weapon in hand; bare hands at the start.</summary>
    public Weapon currentWeapon = Weapon.ARM;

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

    /// <summary>Takes a weapon in hand (or puts it away for <see cref="Weapon.ARM"/>).</summary>
    public void SetWeapon(Weapon weapon)
    {
        currentWeapon = weapon;
        Log.Warning("SELECT WEAPON: " + weapon);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != WaterTag)
            return;
        inWater = true;
        Object.SendRequest(RequestNames.ChangeStepSound, true);
    }

    // Overlapping water volumes are not counted: leaving any one of them clears the flag.
    public void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag != WaterTag)
            return;
        inWater = false;
        Object.SendRequest(RequestNames.ChangeStepSound, false);
    }
}
