namespace Kesto.Base;

/// <summary>The platform side of the vibration service.</summary>
public interface IVibrationImplementation
{
    void Vibrate(VibrationType type);
}
