namespace Kesto.Base.Sound;

/// <summary>The framework's own interface sounds, named for what a control does.</summary>
public sealed class BaseSound : CachedEnumeration<BaseSound>
{
    public static readonly BaseSound Tap = new(0, "Tap");
    public static readonly BaseSound Negative = new(1, "Negative");
    public static readonly BaseSound Positive = new(2, "Positive");
    public static readonly BaseSound Back = new(3, "Back");
    public static readonly BaseSound Popup = new(4, "Popup");

    private BaseSound(int id, string name) : base(id, name) { }
}
