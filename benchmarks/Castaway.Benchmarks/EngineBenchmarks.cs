/*
 * Times four hot paths of the engine on headless hosts that Setup fills once and the benchmarks
 * share. One host holds 2,000 tagged Spinner objects for the frame, tag lookup and named request
 * figures. The other holds only Ticker objects, so resuming routines is timed without the Spinner
 * updates. Both hosts run five frames before anything is timed, and their state carries over from
 * one invocation to the next.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;

namespace Castaway.Benchmarks;

/// <summary>Costs of the runtime's hot paths: a frame of many components, tag lookups, named requests, routines.</summary>
public class EngineBenchmarks
{
    private const int Components = 2000;
    private const int Requests = 1000;
    private const int Routines = 1000;

    private HeadlessHost host = null!;
    private HeadlessHost routineHost = null!;
    /// <summary>
    /// Reassigned on each pass of the build loop, so it ends as "node 1999", the object
    /// NamedRequest sends to.
    /// </summary>
    private SceneObject last = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Build(engine =>
        {
            for (int i = 0; i < Components; i++)
            {
                last = engine.CreateObject("node " + i);
                // Multiples of ten get "Res": 0, 10, … 1990, which makes 200 of the 2,000.
                last.Tag = i % 10 == 0 ? "Res" : "Ground";
                last.AddComponent<Spinner>();
            }
        });
        host.RunFrames(5);

        routineHost = new HeadlessHost();
        routineHost.Build(engine =>
        {
            for (int i = 0; i < Routines; i++)
                engine.CreateObject("ticker " + i).AddComponent<Ticker>();
        });
        routineHost.RunFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        routineHost.Dispose();
    }

    [Benchmark(Description = "frame with 2,000 updating components")]
    public void Frame() => host.RunFrame();

    [Benchmark(Description = "tag lookup (first of 200 tagged)")]
    public SceneObject? TagLookup() => host.Engine.FindWithTag("Res");

    [Benchmark(Description = "named request to one object", OperationsPerInvoke = Requests)]
    public void NamedRequest()
    {
        for (int i = 0; i < Requests; i++)
            last.SendRequest("Nudge", 1.5f);
    }

    /// <summary>
    /// One frame resumes all the routines, so dividing by their count also spreads the frame's
    /// fixed cost across them.
    /// </summary>
    [Benchmark(Description = "routine resumed on the next frame (a frame of 1,000)", OperationsPerInvoke = Routines)]
    public void RoutineResume() => routineHost.RunFrame();

    private sealed class Spinner : Component
    {
        public float Angle { get; private set; }

        protected override void OnUpdate() => Angle += Time.FrameTime;

        /// <summary>
        /// NamedRequest reaches this by the string "Nudge", so renaming it means changing that
        /// string too.
        /// </summary>
        public void Nudge(float amount) => Angle += amount;
    }

    /// <summary>Counts frames in a routine that waits for the next frame, forever.</summary>
    private sealed class Ticker : Component
    {
        public int Ticks { get; private set; }

        protected override void OnStart() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }
}
