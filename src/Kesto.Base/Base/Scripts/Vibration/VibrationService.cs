using Scrawlkin.Engine.Core;

namespace Kesto.Base;

/// <summary>Short haptic pulses through the platform's plug-in, or the device's own vibration where there is none.</summary>
public sealed class VibrationService : IVibrationService
{
    private readonly IVibrationImplementation? implementation;

    public VibrationService()
        : this(new AndroidVibration())
    {
    }

    /// <summary>A service on a given platform side; none leaves every pulse to the device's own vibration.</summary>
    internal VibrationService(IVibrationImplementation? implementation) => this.implementation = implementation;

    public Type GetServiceType() => typeof(IVibrationService);

    public void Vibrate(VibrationType type)
    {
        if (implementation is not null) implementation.Vibrate(type);
        else Handheld.Vibrate();
    }
}
