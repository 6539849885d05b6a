namespace Scrawlkin.Sdk.Mediation;

/// <summary>Why the consent flow for existing users did not complete.</summary>
public sealed record CmpError(string Message);
