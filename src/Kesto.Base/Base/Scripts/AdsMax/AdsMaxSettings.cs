using Scrawlkin.Engine.Logging;

namespace Kesto.Base;

/// <summary>
/// The publisher's ad account data for one build environment, authored in the mediated ads settings data file;
/// every value is <see cref="Placeholder"/> until filled in.
/// </summary>
public sealed record AdsMaxSettings(
    string applicationId = AdsMaxSettings.Placeholder,
    string sdkKey = AdsMaxSettings.Placeholder,
    string bannerAdUnitId = AdsMaxSettings.Placeholder,
    string interstitialAdUnitId = AdsMaxSettings.Placeholder,
    string rewardedVideoAdUnitId = AdsMaxSettings.Placeholder)
{
    public const string Placeholder = "<Input Here>";

    /// <summary>
    /// True for a key or unit id that is empty, or still <see cref="Placeholder"/>: that one was plainly meant to
    /// be filled in, so it is warned about, and left unset like an empty one.
    /// </summary>
    internal static bool IsUnset(string value, string what)
    {
        if (value.Length == 0) return true;
        if (value != Placeholder) return false;
        Log.Warning($"[AdsServiceMax] The {what} is still \"{Placeholder}\"; it is left unset");
        return true;
    }
}
