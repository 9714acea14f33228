using System.Runtime;

namespace Castaway.Benchmarks;

/// <summary>
/// Lets tiered compilation settle before BenchmarkDotNet's own warm-up: runs a round of the
/// benchmark's work, pauses so the background compiler can swap in the optimised code of
/// what got hot, and goes again until a whole round makes the JIT compile nothing new; then
/// collects what the setup left behind, so no collection of it lands in a timed iteration.
/// </summary>
public static class JitSettling
{
    private const int MaxRounds = 200;

    /// <summary>Returns how many rounds it took.</summary>
    public static int Settle(Action round)
    {
        int rounds = 0;
        long compiled = -1;
        while (rounds < MaxRounds && JitInfo.GetCompiledMethodCount() != compiled)
        {
            compiled = JitInfo.GetCompiledMethodCount();
            round();
            Thread.Sleep(150);
            rounds++;
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        return rounds;
    }
}
