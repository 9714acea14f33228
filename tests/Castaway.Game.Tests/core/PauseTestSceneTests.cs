/*
 * Runs the pause probe on a bare host and reads its debug label and the animator's parameter,
 * first after a plain frame and then after a tap on the pause input.
 */
using Castaway.Engine.Animation;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;

namespace Castaway.Game.Tests.Core;

public class PauseTestSceneTests
{
    [Fact]
    public void ThePauseButtonTogglesTheLabelAndTheSpeedReachesTheAnimation()
    {
        using var host = new HeadlessHost();
        Animator anim = host.Engine.CreateObject("animated").AddComponent<Animator>();
        PauseTest probe = host.Engine.CreateObject("probe").AddComponent(new PauseTest { anim = anim, speed = 0.5f });

        host.RunFrame();
        // Assert.Single also proves that only one label is present in the frame, so labels from
        // earlier frames must not pile up.
        Assert.Equal("Play", Assert.Single(host.Engine.Ui.DebugLabels).Text);
        Assert.Equal(0.5f, anim.GetFloat("Speed"));

        host.Tap(InputNames.Pause);
        Assert.True(probe.IsPaused);
        Assert.Equal("Paused", Assert.Single(host.Engine.Ui.DebugLabels).Text);
    }
}
