using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Perfolizer.Horology;

namespace Castaway.Benchmarks;

/// <summary>
/// How the hot-path suites run: in this process (no generated project to build), with a
/// short job of five quarter-second iterations after three warm-ups, the median and 95th
/// percentile beside the mean and its error, allocations counted, and the artifacts kept
/// in the temporary folder, so a suite takes seconds and the figures still carry error bars.
/// </summary>
public static class ShortRunConfig
{
    public static IConfig Create() => ManualConfig.CreateMinimumViable()
        .AddJob(Job.ShortRun
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithIterationCount(5)
            .WithIterationTime(TimeInterval.FromMilliseconds(250)))
        .AddColumn(StatisticColumn.Median, StatisticColumn.P95)
        .AddDiagnoser(MemoryDiagnoser.Default)
        .WithArtifactsPath(Path.Combine(Path.GetTempPath(), "castaway-benchmarks"))
        .WithOptions(ConfigOptions.DisableLogFile);
}
