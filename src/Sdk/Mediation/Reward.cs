namespace Scrawlkin.Sdk.Mediation;

/// <summary>What a rewarded advert pays when it was watched to the end.</summary>
public sealed record Reward(string Label, int Amount);
