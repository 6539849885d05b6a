namespace Kesto.Base;

public interface IVibrationService : IService
{
    /// <summary>Starts a pulse of the given kind and returns at once.</summary>
    void Vibrate(VibrationType type);
}
