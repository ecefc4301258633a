namespace Curbside.Platform.Ads;

/// <summary>What a watched video earned, as the network names it.</summary>
public sealed record AdReward(string Type, double Amount);
