using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;

namespace Castaway.Benchmarks;

/// <summary>Costs of the runtime's hot paths: a frame of many components, tag lookups, named requests.</summary>
public static class EngineBenchmarks
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        SceneObject? last = null;
        host.Build(engine =>
        {
            for (int i = 0; i < 2000; i++)
            {
                last = engine.CreateObject("node " + i);
                last.Tag = i % 10 == 0 ? "Res" : "Ground";
                last.AddComponent<Spinner>();
            }
        });
        host.RunFrames(5);

        Measure.Print("frame with 2,000 updating components", () => host.RunFrame());
        Measure.Print("tag lookup (first of 200 tagged)", () => host.Engine.FindWithTag("Res"), innerCount: 1);
        Measure.Print("named request to one object (1,000 sends)", () =>
        {
            for (int i = 0; i < 1000; i++)
                last!.SendRequest("Nudge", 1.5f);
        }, innerCount: 1000);
    }

    private sealed class Spinner : Component
    {
        public float Angle { get; private set; }

        protected override void OnUpdate() => Angle += Time.FrameTime;

        public void Nudge(float amount) => Angle += amount;
    }
}
