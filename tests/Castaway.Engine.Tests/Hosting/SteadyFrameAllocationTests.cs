/*
 * Measures that a running scene allocates no managed memory per frame once it has warmed up. It
 * fills a physics scene with a trigger volume, fifty objects that update and run routines, a
 * screen layer with an image, and a looping sound, then compares the thread's allocation counter
 * before and after 300 frames. Busy and Wet exist to keep the update, routine and trigger paths at
 * work.
 */
using System.Collections;
using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Tests.Physics;
using Castaway.Engine.UI;

namespace Castaway.Engine.Tests.Hosting;

/// <summary>A frame in steady state allocates nothing, so play never waits on the collector.</summary>
public class SteadyFrameAllocationTests
{
    private sealed class Busy : Component
    {
        protected override void OnCreate() => StartRoutine(Tick());

        protected override void OnUpdate() => Transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(0.01f, 0f, 0f);

        /// <summary>
        /// The iterator is created once and resumed each frame. Yielding null allocates nothing
        /// itself, so bytes that show up come from the engine's handling of routines.
        /// </summary>
        private static IEnumerator Tick()
        {
            while (true)
                yield return null;
        }
    }

    private sealed class Wet : Component, ITriggerHandler
    {
        /// <summary>
        /// Proves that the swimmer really is in the water; without contact the trigger path would
        /// go unmeasured.
        /// </summary>
        public int Stays { get; private set; }

        public void OnTriggerEnter(Collider other)
        {
        }

        public void OnTriggerStay(Collider other) => Stays++;

        public void OnTriggerExit(Collider other)
        {
        }
    }

    [Fact]
    public void AFrameWithUpdatesRoutinesTriggersLayersAndSoundsAllocatesNothingOnceWarm()
    {
        using var scene = new PhysicsFixture();
        Wet wet = null!;
        scene.Host.Build(engine =>
        {
            scene.Ground();
            BoxCollider water = scene.Box("water", new Vector3(0, 1, 0), new Vector3(6, 2, 6));
            water.IsTrigger = true;
            wet = scene.DynamicCapsule("swimmer", Vector3.Zero).Object.AddComponent<Wet>();
            for (int i = 0; i < 50; i++)
                engine.CreateObject("busy" + i).AddComponent<Busy>();
            SceneObject layer = engine.CreateObject("hud");
            layer.AddComponent<ScreenLayer>();
            SceneObject button = engine.CreateObject("button", layer.Transform);
            button.AddComponent<UiElement>().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
            button.AddComponent<UiImage>();
            engine.CreateObject("ambience").AddComponent(new SoundSource { Clip = new SoundClip("hum", 1000, new float[500]), Loop = true, PlayOnEnable = true });
        });
        // A destruction pending far ahead is looked at every frame.
        scene.Engine.Destroy(scene.Engine.CreateObject("later"), delay: 1000f);
        scene.Host.Pointer(50, 50, held: false);
        // Warm-up lets one-time costs, such as JIT compilation and lists growing to their working
        // size, fall before the measurement.
        scene.Host.RunFrames(600);

        // The counter is per thread, so work by other threads neither disturbs the result nor is
        // covered by it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(wet.Stays > 300, $"the trigger was stayed in only {wet.Stays} times");
        // The message is built after the difference is taken, so its own string doesn't count.
        // Dividing by 300.0 keeps small leaks visible: 24 bytes in all would print as 0.1.
        Assert.True(allocated == 0, $"{allocated / 300.0:F1} bytes allocated per frame");
    }
}
