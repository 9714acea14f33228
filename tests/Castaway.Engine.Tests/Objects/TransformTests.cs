/*
 * Checks the transform hierarchy: how a child's world placement follows from its parents, what
 * reparenting keeps, turning about own or world axes, and finding children by name or path. The
 * tests set local or world values on objects in a fresh HeadlessHost and read the derived ones
 * straight back, with no frame run in between.
 */
using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since rotations leave small rounding errors that exact equality would
    /// reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildrenFollowTheirParentsPositionRotationAndScale()
    {
        using var host = new HeadlessHost();
        Transform parent = host.Engine.CreateObject("parent").Transform;
        Transform child = host.Engine.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0,
        // 0) and moved by (10, 0, 0), which gives (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 1), child.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPlacementOrTheLocalOne(bool keepWorld)
    {
        using var host = new HeadlessHost();
        Transform boat = host.Engine.CreateObject("boat").Transform;
        boat.Position = new Vector3(5, 0, 5);
        boat.Rotation = Rotations.Euler(0, 180, 0);
        Transform player = host.Engine.CreateObject("player").Transform;
        player.Position = new Vector3(6, 1, 5);

        player.SetParent(boat, keepWorld);

        if (keepWorld)
        {
            Near(new Vector3(6, 1, 5), player.Position);
            // The player is (1, 1, 0) away from the boat; undoing the boat's half turn flips x,
            // giving (-1, 1, 0).
            Near(new Vector3(-1, 1, 0), player.LocalPosition);
        }
        else
        {
            // The old local values stay as they were and are now read relative to the boat.
            Near(new Vector3(6, 1, 5), player.LocalPosition);
        }

        player.SetParent(null, keepWorldPlacement: true);
        Vector3 world = player.Position;
        // Once detached, the player must stay put however far the boat moves.
        boat.Position += new Vector3(100, 0, 0);
        Near(world, player.Position);
    }

    [Fact]
    public void TurnsAboutOwnAndWorldAxes()
    {
        using var host = new HeadlessHost();
        Transform t = host.Engine.CreateObject("t").Transform;
        t.Rotation = Rotations.Euler(0, 90, 0);

        t.Rotate(new Vector3(90, 0, 0), Space.Self); // pitch about its own right axis: looks down
        Near(-Vector3.UnitY, t.Forward);

        t.Rotation = Quaternion.Identity;
        t.Rotate(Vector3.UnitY, 90, Space.World);
        Near(Vector3.UnitX, t.Forward);
        // Up is Y and forward is X here, so right must be -Z.
        Near(Vector3.Cross(t.Up, t.Forward), t.Right);
    }

    [Fact]
    public void FindsChildrenByNameAndPathAndRefusesCycles()
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("root");
        SceneObject arm = host.Engine.CreateObject("arm", root.Transform);
        SceneObject hand = host.Engine.CreateObject("hand", arm.Transform);

        Assert.Same(arm, root.FindChild("arm"));
        Assert.Same(hand, root.FindChild("arm/hand"));
        Assert.Null(root.FindChild("hand")); // only direct children without a path
        // The hand is already below the root, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(hand.Transform));
    }
}
