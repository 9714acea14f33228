using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>
/// The player's record: vitals as fractions (1 = full), money and level, statistics, and the
/// place and facing at the last save. A fresh record is all zeros; the field order is the order
/// of the saved text.
/// </summary>
public class PlayerProfile : DataAsset
{
    public bool isUnderWater;
    public float hp;
    public float food;
    public float energy;
    public int gold;

    /// <summary>The level, kept at <see cref="gold"/> / 500.</summary>
    public int xp;

    /// <summary>Game hours survived.</summary>
    public float statTimerH;

    public int statKilled;
    public int statCraftedItems;

    /// <summary>Metres walked.</summary>
    public float statWalked;

    public int statTreesCut;
    public int statOreMined;
    public Vector3 savedPosition;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 savedRotation;

    /// <summary>The record a new game starts with: full health, food and energy, no money, level 0.</summary>
    public static PlayerProfile ForANewGame()
    {
        var profile = new PlayerProfile();
        profile.Init(1f, 1f, 1f, 0, 0);
        return profile;
    }

    /// <summary>Sets the vitals, money and level (energy comes before food).</summary>
    public void Init(float hp, float energy, float food, int gold, int xp)
    {
        this.hp = hp;
        this.energy = energy;
        this.food = food;
        this.gold = gold;
        this.xp = xp;
    }
}
