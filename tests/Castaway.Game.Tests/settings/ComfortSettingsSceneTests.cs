using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Player;
using Castaway.Settings;

namespace Castaway.Game.Tests.Settings;

/// <summary>
/// The comfort settings in play on the real player and screens: what a hurt flash draws, what
/// letting go of run does, whether the view shakes, the backing behind the messages and the
/// numbers beside the vitals.
/// </summary>
public sealed class ComfortSettingsSceneTests : IDisposable
{
    private readonly PlayerRig rig;

    public ComfortSettingsSceneTests() =>
        rig = new PlayerRig(modules: engine => Module = engine.AddModule(new SettingsModule(engine, file: null)));

    private SettingsModule Module { get; set; } = null!;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A hurt under each style: full tints the whole view, soft only a glow round its edges with
    /// the middle clear, off nothing at all. Hunger hurts every two seconds, so starving shows the same.
    /// </summary>
    [Theory]
    [InlineData(FlashStyle.Full, 0.35f, 0.35f, 0.35f)]
    [InlineData(FlashStyle.Soft, 0f, 0.08f, 0.28f)]
    [InlineData(FlashStyle.Off, 0f, 0f, 0f)]
    public void AHurtFlashesAsTheStyleSays(FlashStyle style, float middle, float edgeAtLeast, float corner)
    {
        Module.Change(Module.Current with { HurtFlashes = style });
        rig.Controller.player.food = 0f;
        rig.Controller._hungerTimer = 2f;

        rig.Host.RunFrame();

        SceneObject flash = rig.Controller.hitScreen;
        Assert.True(flash.ActiveSelf, "a starving tick flashes");
        UiImage image = flash.GetComponent<UiImage>()!;
        Assert.Equal(middle, DrawnAlpha(image, 0.5f, 0.5f), 2);
        Assert.InRange(DrawnAlpha(image, 0f, 0.5f), edgeAtLeast, 1f);
        Assert.Equal(corner, DrawnAlpha(image, 0f, 0f), 2);

        rig.Host.RunSeconds(0.1f);
        Assert.False(flash.ActiveSelf, "the flash is a blink, not a lasting tint");
    }

    [Theory]
    [InlineData(RunMode.Toggle, true)]
    [InlineData(RunMode.Hold, false)]
    public void LettingGoOfRunEndsTheRunOnlyWhenRunIsHeld(RunMode mode, bool stillRunning)
    {
        Module.Change(Module.Current with { RunMode = mode });
        rig.Host.Press(InputNames.Shift);
        rig.Host.RunFrames(10);
        float started = rig.Body.runTime;
        Assert.True(started > 1f, $"a press starts a run in either mode (run time {started})");

        rig.Host.Release(InputNames.Shift);
        rig.Host.RunFrames(10);

        Assert.Equal(stillRunning, rig.Body.runTime > 0f);
        // Either way the run was paid for once, and the lock after it stands.
        Assert.False(rig.Controller.canRun);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheViewShakesOnlyWhenCameraShakeIsOn(bool shake)
    {
        Module.Change(Module.Current with { CameraShake = shake });
        Transform eyes = rig.Manager.mainCamera.Transform;
        Vector3 rest = eyes.LocalPosition;

        rig.Manager.CameraShake();
        float furthest = 0f;
        for (int i = 0; i < 20; i++)
        {
            rig.Host.RunFrame();
            furthest = MathF.Max(furthest, Vector3.Distance(rest, eyes.LocalPosition));
        }

        Assert.Equal(shake, furthest > 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMessagesHaveTheirBackingOnlyWhenTextBackingIsOn(bool backing)
    {
        Module.Change(Module.Current with { TextBacking = backing });
        MsgManager.Instance.AddMsg("+ 3 Timber");
        rig.Host.RunFrame();

        UiText line = rig.Host.Engine.Find("msg0")!.GetComponent<UiText>()!;
        Assert.Equal(backing, line.Backing.A > 0f);
    }

    [Fact]
    public void TheVitalsShowTheirNumbersOnRequestFollowingTheBars()
    {
        UiText health = rig.Host.Engine.AllObjects.Single(o => o.Name == "hpBarNumber").GetComponent<UiText>()!;
        Assert.False(health.IsActiveAndEnabled, "no numbers by default");

        Module.Change(Module.Current with { VitalsNumbers = true });
        rig.Controller.Damage(0.27f);
        rig.Host.RunFrame();

        Assert.True(health.IsActiveAndEnabled);
        Assert.Equal("73", health.Text);
    }

    /// <summary>The flash's opacity as drawn at a point of the view (0 to 1 across it): the colour's times the picture's, if any.</summary>
    private static float DrawnAlpha(UiImage image, float x, float y)
    {
        if (image.Picture is not { } picture)
            return image.Colour.A;
        int px = Math.Clamp((int)(x * picture.Width), 0, picture.Width - 1);
        int py = Math.Clamp((int)(y * picture.Height), 0, picture.Height - 1);
        return image.Colour.A * picture.Pixels[(((py * picture.Width) + px) * 4) + 3] / 255f;
    }
}
