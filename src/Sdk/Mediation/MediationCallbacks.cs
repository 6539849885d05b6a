namespace Scrawlkin.Sdk.Mediation;

/// <summary>Every callback of the mediation SDK in one run.</summary>
public sealed class MediationCallbacks
{
    /// <summary>The SDK has finished initialising; raised once per run, on a frame after <see cref="MediationSdk.InitializeSdk"/>.</summary>
    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    public AdFormatCallbacks Banner { get; } = new();

    public AdFormatCallbacks Interstitial { get; } = new();

    public RewardedAdCallbacks Rewarded { get; } = new();

    public AdFormatCallbacks AppOpen { get; } = new();

    /// <summary>The callbacks of a format.</summary>
    public AdFormatCallbacks For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.AppOpen => AppOpen,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, null),
    };

    internal void RaiseSdkInitialized(SdkConfiguration configuration) => OnSdkInitializedEvent?.Invoke(configuration);
}
