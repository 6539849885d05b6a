namespace Scrawlkin.Sdk.DebugMenu;

/// <summary>
/// A page of the debug menu: a title and rows. A page adds its rows in <see cref="Initialize"/>, which the menu
/// runs once, as it makes the page; rows added later show as well.
/// </summary>
public abstract class DebugPageBase
{
    private readonly List<DebugItem> _items = [];

    public abstract string Title { get; }

    public IReadOnlyList<DebugItem> Items => _items;

    /// <summary>Where the page's drawn rows are, once the menu has shown it.</summary>
    internal DebugPageView? View { get; set; }

    public virtual void Initialize()
    {
    }

    /// <summary>A row that opens a new <typeparamref name="TPage"/> each time it is tapped; the menu's back control returns here.</summary>
    public void AddPageLinkButton<TPage>(string label) where TPage : DebugPageBase, new() =>
        Add(new DebugPageLink(label, static () => new TPage()));

    public void AddTextField(string label, string value) => Add(new DebugTextField(label, value));

    public void AddButton(string label, Action onClick) => Add(new DebugButton(label, onClick));

    public override string ToString() => $"{GetType().Name} \"{Title}\" with {_items.Count} items";

    private void Add(DebugItem item)
    {
        _items.Add(item);
        View?.AddRow(item);
    }
}
