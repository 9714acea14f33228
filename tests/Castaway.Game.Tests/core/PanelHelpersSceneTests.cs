/*
 * Covers small components that switch objects, time or a camera, each on a bare HeadlessHost
 * without the game's screens. The tests build only the objects a component refers to, then either
 * call it directly, switch its object on or off, or run one frame, and read the resulting state.
 */
using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;

namespace Castaway.Game.Tests.Core;

public class PanelHelpersSceneTests
{
    /// <summary>
    /// The children start out active and the group is not run yet, so a test sees only the effect
    /// of its own calls.
    /// </summary>
    private static (SetActiveChild Group, SceneObject[] Children) Group(HeadlessHost host, bool hideOnEnable, bool hideOnDisable)
    {
        SceneObject panel = host.Engine.CreateObject("panel");
        SceneObject[] children = [host.Engine.CreateObject("a", panel.Transform), host.Engine.CreateObject("b", panel.Transform)];
        return (panel.AddComponent(new SetActiveChild { hideOnEnabel = hideOnEnable, hideOnDisable = hideOnDisable }), children);
    }

    /// <summary>
    /// Each expected state is the opposite of its flag: with hideOnEnable true the children are
    /// hidden after SetEnable, and with it false they are shown.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    public void GroupsShowOrHideTheirChildren(bool hideOnEnable, bool hideOnDisable, bool shownAfterEnable, bool shownAfterDisable)
    {
        using var host = new HeadlessHost();
        (SetActiveChild group, SceneObject[] children) = Group(host, hideOnEnable, hideOnDisable);

        group.SetEnable();
        Assert.All(children, c => Assert.Equal(shownAfterEnable, c.ActiveSelf));
        group.SetDisable();
        Assert.All(children, c => Assert.Equal(shownAfterDisable, c.ActiveSelf));
    }

    [Fact]
    public void APanelSetsItsGroupsOnItsFirstFrame()
    {
        using var host = new HeadlessHost();
        (SetActiveChild group, SceneObject[] children) = Group(host, hideOnEnable: false, hideOnDisable: true);
        // Starting inactive puts the group through its disable path, and hideOnDisable then hides
        // the children.
        host.Engine.CreateObject("driver").AddComponent(new ActivatePanel { isActiveOnStart = false, child = [group] });

        host.RunFrame();

        Assert.All(children, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void ShowingATriggerSlowsTheGameAndHidingItRestoresFullSpeedEvenAfterAPause()
    {
        using var host = new HeadlessHost();
        SceneObject target = host.Engine.CreateObject("hint");
        target.SetActive(false);
        SceneObject tip = host.Engine.CreateObject("tip");
        // Hidden before the component is added, so that the trigger is first enabled by the
        // SetActive call under test.
        tip.SetActive(false);
        tip.AddComponent(new OnEnableTrigger { targetObject = target });

        tip.SetActive(true);
        Assert.Equal(0.1f, host.Engine.Time.TimeScale);
        Assert.True(target.ActiveSelf);

        // Imitates a pause while the tip is open. Hiding the tip sets the scale to 1 outright and
        // does not return to an earlier value, be it this 0 or the 0.1 from before.
        host.Engine.Time.TimeScale = 0f;
        tip.SetActive(false);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void TheMapCameraHangsFiftyMetresAboveItsTarget()
    {
        using var host = new HeadlessHost();
        SceneObject player = host.Engine.CreateObject("player");
        SceneObject mapCamera = host.Engine.CreateObject("map camera");
        mapCamera.AddComponent(new CameraMapController { target = player.Transform });

        player.Transform.Position = new Vector3(12, 9, -4);
        host.RunFrame();

        // Height is 9 + 50 = 59, while x and z are taken over unchanged.
        Assert.Equal(new Vector3(12, 59, -4), mapCamera.Transform.Position);
    }
}
