namespace Scrawlkin.Sdk.Mediation;

/// <summary>What a callback says about the advert it concerns: the impression data of a real mediation SDK.</summary>
/// <param name="Revenue">In US dollars; a house advert earns nothing.</param>
public sealed record AdInfo(string AdUnitIdentifier, AdFormat Format, string NetworkName, string Placement, double Revenue);
