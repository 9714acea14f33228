using BenchmarkDotNet.Running;
using Castaway.Benchmarks;

// Each suite prints its own figures; name suites on the command line to run only those. The
// hot paths run under BenchmarkDotNet; the render suite times whole frames in the real window.
var suites = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["engine"] = static () => BenchmarkRunner.Run<EngineBenchmarks>(ShortRunConfig.Create()),
    ["game"] = static () =>
    {
        GameBenchmarks.PrintStartUp();
        BenchmarkRunner.Run<GameBenchmarks>(ShortRunConfig.Create());
    },
    ["physics"] = static () =>
    {
        BenchmarkRunner.Run<PhysicsBenchmarks>(ShortRunConfig.Create());
        BenchmarkRunner.Run<IslandRaycastBenchmarks>(ShortRunConfig.Create());
    },
    ["render"] = RenderBenchmarks.Run,
};

string[] chosen = args.Length > 0 ? args : [.. suites.Keys];
if (chosen.FirstOrDefault(name => !suites.ContainsKey(name)) is { } unknown)
{
    Console.Error.WriteLine($"Unknown suite '{unknown}'. Suites: {string.Join(", ", suites.Keys)}");
    return 2;
}

foreach (string name in chosen)
{
    Console.WriteLine($"== {name}");
    suites[name]();
}

return 0;
