using Scrawlkin.Sdk.Java;

namespace Kesto.Base;

/// <summary>Pulses through the app's Java vibration plug-in; the plug-in reads the pulse's length from one float.</summary>
public sealed class AndroidVibration : IVibrationImplementation
{
    private readonly JavaObject plugin = new("kesto.vibration.VibrationPlugin");

    public void Vibrate(VibrationType type) => plugin.CallStatic("vibrate", PulseLength(type));

    private static float PulseLength(VibrationType type) => type switch
    {
        VibrationType.Normal => 0.4f,
        VibrationType.Short => 0.2f,
        _ => 0.012f,
    };
}
