namespace Castaway.Game.Tests.Support;

/// <summary>
/// Tests that count the bytes a frame allocates run with no other test of the assembly beside
/// them: the physics library shares some of its machinery across every world in the process (one
/// thread pool, scratch room kept per thread), and worlds stepping beside this one make its share
/// of the bytes grow in some full runs while it never does alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "allocations counted alone";
}
