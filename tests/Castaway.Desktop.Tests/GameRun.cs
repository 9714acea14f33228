namespace Castaway.Desktop.Tests;

/// <summary>How a run of the game ended.</summary>
public sealed record GameRun(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit {ExitCode}\n--- output\n{Output}\n--- errors\n{Errors}";
}
