namespace Kesto.Base;

/// <summary>The kinds of haptic pulse a caller can ask for.</summary>
public enum VibrationType
{
    None = 0,
    Normal = 1,
    Short = 2,
    ImpactLight = 11,
    ImpactMedium = 12,
    ImpactHeavy = 13,
    NotificationSuccess = 21,
    NotificationWarning = 22,
    NotificationError = 23,
    Selection = 31,
}
