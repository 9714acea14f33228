namespace Castaway.Platform;

/// <summary>The reward a rewarded ad earned, as the advertising network labels it.</summary>
public sealed record AdReward(string Label, int Amount);
