using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.Mediation;

namespace Kesto.Base;

/// <summary>The mediation SDK's start, once per run, and what it reported when it was done.</summary>
public sealed class AdBase : SingletonClass<AdBase>
{
    public event Action? OnSdkInitialized;

    private bool isInitialized;

    /// <summary>As reported at initialisation (it says whether a consent dialog applies); none before.</summary>
    public SdkConfiguration? Configuration { get; private set; }

    /// <summary>Read without logging, for waits that ask every frame.</summary>
    public bool IsInitialized => isInitialized;

    /// <summary>Starts the SDK with <paramref name="sdkId"/>; nothing without a key or once it is initialised.</summary>
    public void InitializeSdk(string sdkId)
    {
        if (isInitialized || AdsMaxSettings.IsUnset(sdkId, "SDK key")) return;
        Log.Info("[AdsServiceMax] MaxSDK will initialize");
        // Asked again before the SDK answers, it still hears the answer once.
        MediationSdk.Callbacks.OnSdkInitializedEvent -= OnSdkInitializedEvent;
        MediationSdk.Callbacks.OnSdkInitializedEvent += OnSdkInitializedEvent;
        MediationSdk.SetSdkKey(sdkId);
        MediationSdk.InitializeSdk();
    }

    public bool IsInitializeSdk()
    {
        Log.Info($"[AdsServiceMax] MaxSDK is initialize? {isInitialized}");
        return isInitialized;
    }

    private void OnSdkInitializedEvent(SdkConfiguration configuration)
    {
        Log.Info("[AdsServiceMax] MaxSDK initialized");
        Configuration = configuration;
        isInitialized = true;
        OnSdkInitialized?.Invoke();
    }
}
