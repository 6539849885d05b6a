namespace Scrawlkin;

public static class CreatureTypeExtension
{
    /// <summary>Kinds that exist for testing in the editor and are never offered as drawing targets.</summary>
    public static bool IsOnlyEditor(this CreatureType creatureType) =>
        creatureType is CreatureType.HuggyWaggy or CreatureType.Steve;
}
