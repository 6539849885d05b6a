namespace Scrawlkin.Tools.ContactSheet;

/// <summary>One kind of review sheet; it writes one or more PNG files into the output directory.</summary>
internal interface IContactSheet
{
    string Name { get; }

    void Render(SheetStudio studio, string outputDirectory);
}
