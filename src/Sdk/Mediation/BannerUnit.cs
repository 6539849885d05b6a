namespace Scrawlkin.Sdk.Mediation;

/// <summary>A banner: a unit that refreshes itself with a new advert while it exists, and a strip that shows on request.</summary>
internal sealed class BannerUnit : AdUnit
{
    public const double RefreshSeconds = 30;

    public BannerUnit(string id, BannerPosition position) : base(AdFormat.Banner, id) => Position = position;

    public BannerPosition Position { get; }

    /// <summary>The app asked for it to show; the strip appears once an advert has loaded.</summary>
    public bool IsShown { get; set; }

    /// <summary>When the next refresh starts, in seconds of real time since start-up.</summary>
    public double RefreshAt { get; set; } = double.PositiveInfinity;

    /// <summary>What the app set, in the order it first set each key.</summary>
    public List<KeyValuePair<string, string>> ExtraParameters { get; } = new();

    /// <summary>Counts every change to <see cref="ExtraParameters"/>, so the debugger knows when to write them again.</summary>
    public int ExtraParametersVersion { get; private set; }

    /// <summary>The strip on screen, made when the banner first shows.</summary>
    public BannerStrip? Strip { get; set; }

    public void SetExtraParameter(string key, string value)
    {
        var at = ExtraParameters.FindIndex(entry => entry.Key == key);
        if (at < 0) ExtraParameters.Add(new KeyValuePair<string, string>(key, value));
        else ExtraParameters[at] = new KeyValuePair<string, string>(key, value);
        ExtraParametersVersion++;
    }
}
