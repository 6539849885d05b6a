namespace Scrawlkin;

/// <summary>Enum values as data files write them: exactly a member's name (enum parsing would also take "16" or "Bat, Scorpion").</summary>
public static class EnumName
{
    public static bool TryParse<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        return text is not null && Array.IndexOf(Enum.GetNames<T>(), text) >= 0 && Enum.TryParse(text, out value);
    }
}
