/*
 * Hands out three built-in text adverts in a fixed rotation, one step per call, whatever format is
 * asked for.
 */
namespace Scrawlkin.Sdk.Mediation;

/// <summary>The SDK's own words-only adverts, taken in turn, for an app that supplies none.</summary>
internal sealed class PlainHouseCreatives : IHouseAdCreatives
{
    private static readonly HouseAdCreative[] Creatives =
    [
        new(null, "Scrawlkin", "Trace a creature. Summon it. Win the fight."),
        new(null, "Draw to fight", "Trace the silhouette closely and that very creature comes to fight for you."),
        new(null, "A boss every fifth stage", "Level up speed and attack, and take on two enemies at once."),
    ];

    private int _next;

    public HouseAdCreative Next(AdFormat format)
    {
        var creative = Creatives[_next];
        // Wraps at the array's length, so the index stays valid: 0, 1, 2, then 0 again.
        _next = (_next + 1) % Creatives.Length;
        return creative;
    }
}
