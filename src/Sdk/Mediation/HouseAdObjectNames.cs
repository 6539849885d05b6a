namespace Scrawlkin.Sdk.Mediation;

/// <summary>
/// The object names of the controls on the SDK's screens, for tests and tools of the app that press them the way a
/// player would.
/// </summary>
public static class HouseAdObjectNames
{
    /// <summary>The creative of a full-screen advert; a tap on it is a click.</summary>
    public const string Creative = "AdCreative";

    /// <summary>An interstitial's or app-open advert's "✕", there from two seconds after it came up.</summary>
    public const string Close = "AdClose";

    /// <summary>A rewarded advert's early close, which forgoes the reward.</summary>
    public const string Skip = "AdSkip";

    /// <summary>A rewarded advert's close once its countdown has ended.</summary>
    public const string Finish = "AdFinish";

    /// <summary>A banner's strip; a tap on it is a click.</summary>
    public const string Banner = "AdBanner";

    /// <summary>The "OK" of the privacy notice of the consent flow.</summary>
    public const string ConsentNoticeOk = "ConsentNoticeOk";

    /// <summary>The "Close" of the mediation debugger.</summary>
    public const string DebuggerClose = "MediationDebuggerClose";
}
