namespace Scrawlkin;

/// <summary>Kind names as data files write them: exactly a member's name (enum parsing would also take "16" or "Bat, Scorpion" as some kind).</summary>
public static class CreatureTypeName
{
    public static bool TryParse(string? text, out CreatureType type)
    {
        type = default;
        return text is not null && Array.IndexOf(Enum.GetNames<CreatureType>(), text) >= 0 && Enum.TryParse(text, out type);
    }
}
