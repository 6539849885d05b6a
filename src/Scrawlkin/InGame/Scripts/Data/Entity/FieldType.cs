namespace Scrawlkin;

/// <summary>The scenery of a battle; <see cref="None"/> lets any field be chosen.</summary>
public enum FieldType
{
    None = 0,
    Sea = 1,
    Building = 2,
    BossSea = 3,
}
