/*
 * Loads the game scene without a window, raises a base when the case asks for one, then places the
 * crowd and measures each animal against the player's starting position and heading. Offsets are
 * split into metres along and across that heading, so the limits hold whichever way the player
 * faces. The base goes up before the crowd, because placement has to keep clear of its buildings.
 */
using System.Numerics;
using Castaway.App;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Scenes;

namespace Castaway.Desktop.Tests;

/// <summary>
/// The render benchmark's crowd on the real island, headless: every animal placed, calm, off the
/// way walked straight ahead and in sight of it (beside it or round the turning spot), and none
/// standing in a building of a base raised first.
/// </summary>
public sealed class AnimalCrowdSceneTests
{
    [Theory]
    [InlineData(30, 0)]
    [InlineData(60, 1000)]
    public void The_crowd_stands_calm_beside_the_way_and_round_the_turn_clear_of_the_base(int animals, int buildings)
    {
        using HeadlessHost host = HeadlessHost.WithTemporaryDataFolder();
        GameScenes.Register(host.Engine);
        // Set before the scene loads, since the game scene reads this flag; 0 is what a continued
        // game uses.
        host.Prefs.SetInt(ManuManager.NewGameKey, 0);
        host.LoadScene(GameScenes.Game);
        Transform player = GameManager.Instance.playerController.Transform;
        Vector3 start = player.Position, ahead = Vector3.Normalize(player.Forward with { Y = 0f });
        Vector3 turn = start + (ahead * PlayerBase.Ahead);
        int raised = buildings > 0 ? PlayerBase.Raise(host.Engine, buildings) : 0;
        host.RunFrame();
        List<Bounds> huts = [.. host.Engine.FindActiveComponents<Res>().Where(r => r.GetComponent<MeshRenderer>()?.IsStatic == true && r.Transform.Parent is null)
            .Select(r => r.GetComponent<MeshRenderer>()!.WorldBounds)];

        Assert.Equal(animals, AnimalCrowd.Place(host.Engine, animals));
        host.RunFrame();

        List<Bot> crowd = host.Engine.FindActiveComponents<Bot>();
        Assert.Equal(animals, crowd.Count);
        // Without this, an empty list would let the building check below pass having tested
        // nothing.
        Assert.True(raised == 0 || huts.Count > 0, "the base's buildings were not found");
        foreach (Bot bot in crowd)
        {
            Vector3 at = bot.Transform.Position;
            float along = Vector3.Dot(at - start, ahead);
            float across = MathF.Abs(Vector3.Dot(at - start, Vector3.Cross(Vector3.UnitY, ahead)));
            string where = $"a {bot.Object.Name} at {at:F1} ({along:F1} m along, {across:F1} m across)";
            Assert.False(bot.isAgressive, where + " would charge the player");
            // An animal 1 m to either side passes only when it is over 2 m past the turning spot;
            // at 2.5 m across, any distance along will do.
            Assert.True(across >= 2.5f || along > PlayerBase.Ahead + 2f, where + " stands on the way walked");
            bool besideTheWay = along is >= 5f and <= PlayerBase.Ahead + 5f && across <= 25f;
            bool roundTheTurn = Vector3.Distance(at with { Y = 0f }, turn with { Y = 0f }) <= 30f;
            Assert.True(besideTheWay || roundTheTurn, where + " is out of sight of the walk");
            // Tested half a metre above the animal's position, so the point is not level with the
            // ground it stands on.
            Assert.DoesNotContain(huts, hut => hut.Contains(at + new Vector3(0f, 0.5f, 0f)));
        }
    }
}
