using Scrawlkin.Engine.Core;

namespace Scrawlkin.Sdk.Mediation;

/// <summary>The mediation SDK of one run.</summary>
internal sealed class MediationSession
{
    public MediationCallbacks Callbacks { get; } = new();

    public MediationMode Mode { get; private set; } = MediationMode.House;

    public bool IsInitialized => throw new NotImplementedException();

    public SdkConfiguration? Configuration => throw new NotImplementedException();

    public bool IsShowingFullScreenAd => throw new NotImplementedException();

    public void Configure(MediationMode mode) => throw new NotImplementedException();

    public void SetHouseCreatives(IHouseAdCreatives creatives) => throw new NotImplementedException();

    public void SetSdkKey(string sdkKey) => throw new NotImplementedException();

    public void InitializeSdk() => throw new NotImplementedException();

    public bool HasUserConsent() => throw new NotImplementedException();

    public void SetHasUserConsent(bool hasUserConsent) => throw new NotImplementedException();

    public void ShowCmpForExistingUser(Action<CmpError?> onCompleted) => throw new NotImplementedException();

    public void ShowMediationDebugger() => throw new NotImplementedException();

    public void CreateBanner(string adUnitId, BannerPosition position) => throw new NotImplementedException();

    public void SetBannerExtraParameter(string adUnitId, string key, string value) => throw new NotImplementedException();

    public void ShowBanner(string adUnitId) => throw new NotImplementedException();

    public void HideBanner(string adUnitId) => throw new NotImplementedException();

    public void Load(AdFormat format, string adUnitId) => throw new NotImplementedException();

    public bool IsReady(AdFormat format, string adUnitId) => throw new NotImplementedException();

    public void Show(AdFormat format, string adUnitId, string? placement, string? customData) => throw new NotImplementedException();
}
