namespace Scrawlkin.Sdk.Mediation;

/// <summary>One ad unit the SDK knows, by format and id, with the advert it holds.</summary>
internal class AdUnit
{
    public AdUnit(AdFormat format, string id)
    {
        Format = format;
        Id = id;
        Name = $"{FormatName(format)} '{id}'";
        LoadedInfo = new AdInfo(id, format, MediationSdk.HouseNetworkName, "", 0d);
    }

    public AdFormat Format { get; }

    public string Id { get; }

    /// <summary>How log lines and the debugger name the unit, such as "rewarded 'reward-1'".</summary>
    public string Name { get; }

    /// <summary>What the load callbacks and the unit's other placement-free callbacks carry.</summary>
    public AdInfo LoadedInfo { get; }

    public AdUnitState State { get; set; }

    /// <summary>When a load under way completes, in seconds of real time since start-up.</summary>
    public double LoadsAt { get; set; }

    /// <summary>The creative of the last load that filled; none until one did.</summary>
    public HouseAdCreative? Creative { get; set; }

    /// <summary>Why the last load or display failed, while <see cref="State"/> is <see cref="AdUnitState.Failed"/>.</summary>
    public ErrorInfo? Error { get; set; }

    public bool IsReady => State == AdUnitState.Ready;

    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.AppOpen => "app-open",
        _ => format.ToString(),
    };

    public void Fail(ErrorInfo error)
    {
        State = AdUnitState.Failed;
        Error = error;
    }
}
