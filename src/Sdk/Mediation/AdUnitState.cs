namespace Scrawlkin.Sdk.Mediation;

/// <summary>Where a unit is between loads and showings.</summary>
internal enum AdUnitState
{
    /// <summary>Known to the SDK but holding no advert: never loaded, or its advert was shown.</summary>
    NotLoaded,
    Loading,
    /// <summary>An advert is loaded and not yet shown.</summary>
    Ready,
    /// <summary>Its advert is on screen.</summary>
    Showing,
    /// <summary>The last load or display failed; <see cref="AdUnit.Error"/> says why.</summary>
    Failed,
}
