/*
 * Checks how MouseLook turns mouse axes into view rotation and decides when the pointer is locked.
 * The tests call LookRotation by hand after running a frame, because the frame brings in the
 * queued device input and the call then acts on it. Body and camera are plain transforms, so no
 * player or physics takes part.
 */
using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Game.Tests.Player;

public class MouseLookSceneTests
{
    /// <summary>
    /// The camera is a child of the body, and Init runs on both before the first LookRotation. The
    /// caller owns the returned host and disposes it.
    /// </summary>
    private static (HeadlessHost, Transform Body, Transform Camera, MouseLook) Rig()
    {
        var host = new HeadlessHost();
        Transform body = host.Engine.CreateObject("player").Transform;
        Transform camera = host.Engine.CreateObject("camera", body).Transform;
        var look = new MouseLook();
        look.Init(body, camera);
        return (host, body, camera, look);
    }

    [Theory]
    [InlineData(30f, 3, 90f)]    // pushing up keeps looking up until straight up
    [InlineData(-30f, 3, -90f)]  // and down until straight down
    [InlineData(5f, 2, 20f)]
    public void PitchStaysWithinItsLimits(float mouseY, int frames, float expectedLookUp)
    {
        (HeadlessHost host, Transform body, Transform camera, MouseLook look) = Rig();
        using (host)
        {
            // One frame loads the axis and each later call applies it again at two degrees per
            // unit: 5 over two calls gives 20, while 30 over three would give 180 and stops at 90.
            host.Input.SetDeviceAxis(InputNames.MouseY, mouseY);
            host.RunFrame();
            for (int i = 0; i < frames; i++)
                look.LookRotation(body, camera);

            Vector3 forward = camera.Forward;
            // Rounding can push the Y of a unit vector just past 1, where Asin returns NaN, hence
            // the clamp.
            float lookUp = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * Rotations.Rad2Deg;
            Assert.Equal(expectedLookUp, lookUp, 1);
        }
    }

    [Fact]
    public void MouseXTurnsTheBodyAboutTheVertical()
    {
        (HeadlessHost host, Transform body, Transform camera, MouseLook look) = Rig();
        using (host)
        {
            host.Input.SetDeviceAxis(InputNames.MouseX, 45f);
            host.RunFrame();
            look.LookRotation(body, camera);
            Assert.Equal(90f, Rotations.ToEuler(body.LocalRotation).Y, 2);
        }
    }

    [Fact]
    public void EscapeFreesThePointerAndAClickLocksItAgain()
    {
        (HeadlessHost host, Transform body, Transform camera, MouseLook look) = Rig();
        using (host)
        {
            host.RunFrame();
            look.LookRotation(body, camera);
            Assert.True(host.Input.PointerLocked);

            host.Input.SetKey(Key.Escape, true);
            host.RunFrame();
            look.LookRotation(body, camera);
            host.Input.SetKey(Key.Escape, false);
            host.RunFrame();
            look.LookRotation(body, camera);
            Assert.False(host.Input.PointerLocked);
            Assert.True(host.Input.PointerVisible);

            SceneObject layer = host.Engine.CreateObject("controls");
            layer.AddComponent<ScreenLayer>();
            SceneObject button = host.Engine.CreateObject("jump", layer.Transform);
            // The button covers the point (50, 50) clicked below, while (600, 400) lies outside
            // it.
            button.AddComponent<UiElement>().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
            button.AddComponent<UiImage>();
            host.Click(50, 50);
            look.LookRotation(body, camera);
            Assert.False(host.Input.PointerLocked, "a click on an on-screen control locked the pointer");

            host.Click(600, 400);
            look.LookRotation(body, camera);
            Assert.True(host.Input.PointerLocked);

            // Takes effect at once, with no frame or LookRotation in between.
            look.SetCursorLock(false);
            Assert.False(host.Input.PointerLocked);
        }
    }
}
