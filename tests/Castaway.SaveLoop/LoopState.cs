using System.Numerics;
using Castaway.Engine.Maths;

namespace Castaway.SaveLoop;

/// <summary>
/// The game as it stands at step k of the loop: a number of placed campfires, a bag and a
/// profile that all follow from k, so whoever finds a store can tell which step wrote it.
/// </summary>
public static class LoopState
{
    public static int ObjectCount(int k) => k % 4;

    public static Vector3 ObjectPosition(int k, int i) => new(i + 1f, 0.5f + (k % 7), -2f * i);

    public static Quaternion ObjectRotation(int k, int i) => Rotations.Euler(0f, (k * 37 + i * 90) % 360, 0f);

    public static (ResType Kind, int Amount)[] Bag(int k) =>
        [.. Enumerable.Range(0, 1 + (k % 5)).Select(i => (ResType.FIBER_08 + i, k + i))];

    public static Vector3 PlayerPosition(int k) => new(k % 50, 9f, -(k % 30));

    public static float PlayerYaw(int k) => k * 7 % 360;

    /// <summary>The player's profile at step k; the pose is the player's own, taken at the save.</summary>
    public static PlayerProfile Profile(int k)
    {
        var profile = new PlayerProfile
        {
            statTimerH = k / 4f,
            statKilled = k,
            statCraftedItems = 2 * k,
            statWalked = k * 1.5f,
            statTreesCut = k % 11,
            statOreMined = k % 13,
        };
        profile.Init(1f / (1 + (k % 9)), 0.5f, 0.25f + (k % 3 / 4f), k, k / 500);
        return profile;
    }
}
