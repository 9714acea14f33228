namespace Castaway.Platform;

/// <summary>What the advertising SDK reports once it is initialised; the game reads none of it.</summary>
public sealed record SdkConfiguration;
