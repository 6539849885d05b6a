namespace Scrawlkin.Sdk.Mediation;

/// <summary>What the SDK reports once initialised.</summary>
public sealed record SdkConfiguration(ConsentDialogState ConsentDialogState);

/// <summary>Whether the law where the player is asks for a consent dialog.</summary>
public enum ConsentDialogState
{
    Unknown,
    Applies,
    DoesNotApply,
}
