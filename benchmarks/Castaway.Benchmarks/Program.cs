using Castaway.Benchmarks;

// Each suite prints its own figures; name suites on the command line to run only those.
var suites = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["engine"] = EngineBenchmarks.Run,
    ["game"] = GameBenchmarks.Run,
    ["physics"] = PhysicsBenchmarks.Run,
    ["render"] = RenderBenchmarks.Run,
};

IEnumerable<string> chosen = args.Length > 0 ? args : suites.Keys;
foreach (string name in chosen)
{
    if (!suites.TryGetValue(name, out Action? run))
    {
        Console.Error.WriteLine($"Unknown suite '{name}'. Suites: {string.Join(", ", suites.Keys)}");
        return 2;
    }

    Console.WriteLine($"== {name}");
    run();
}

return 0;
