namespace Scrawlkin.Sdk.Mediation;

/// <summary>Why a load or a display failed.</summary>
public sealed record ErrorInfo(MediationErrorCode Code, string Message);

public enum MediationErrorCode
{
    /// <summary>No advert was available for the unit.</summary>
    NoFill,
    /// <summary>The advert could not be shown.</summary>
    DisplayFailed,
    /// <summary>The request came before the SDK was initialised, or for a unit it does not know.</summary>
    NotInitialized,
}
