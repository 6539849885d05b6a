using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Overlay;
using static Scrawlkin.Sdk.DebugMenu.DebugMenuStyle;

namespace Scrawlkin.Sdk.DebugMenu;

/// <summary>
/// The menu on screen, kept for the run: a dark panel over everything with the current page's title, a back
/// control while a page is open over another, a close control and the page's rows. Pages opened from links stack;
/// going back drops the page and its rows.
/// </summary>
internal sealed class DebugMenuScreen
{
    public const string BackCaption = "Back";
    public const string CloseCaption = "Close";
    public const string Hint = "Developer tools - F1 opens and closes";

    private readonly OverlayScreen _screen;
    private readonly RectTransform _panel;
    private readonly Label _title;
    private readonly OverlayButton _back;
    private readonly Stack<DebugPageBase> _pages = new();

    public DebugMenuScreen()
    {
        _screen = OverlayScreen.Create("DebugMenu", SdkOverlayOrder.DebugMenu);
        var panel = OverlayWidgets.Card(_screen.Content, Vector2.Zero, PanelSize);
        panel.Color = PanelColour;
        _panel = panel.RectTransform!;

        _title = OverlayWidgets.Text(_panel, "", new Vector2(0f, HeaderY), TitleSize, TitleFontSize, bold: true);
        _title.SceneObject.Name = "Title";
        _title.Color = TextColour;
        _back = HeaderButton(BackCaption, -HeaderButtonX, Back);
        HeaderButton(CloseCaption, HeaderButtonX, Close);
        var divider = new SceneObject("Divider", _panel, new RectTransform { SizeDelta = new Vector2(RowSize.X, 4f), AnchoredPosition = new Vector2(0f, DividerY) })
            .AddComponent<Image>();
        divider.Color = DividerColour;
        divider.RaycastTarget = false;
        OverlayWidgets.Text(_panel, Hint, new Vector2(0f, HintY), new Vector2(RowSize.X, 60f), HintFontSize).Color = SecondaryTextColour;

        var keys = new SceneObject("DebugMenuKeys");
        keys.KeepAcrossSceneLoads();
        keys.AddComponent<DebugMenuKeys>().Menu = this;

        InitialPage = new InitialDebugPage();
        InitialPage.Initialize();
        _pages.Push(InitialPage);
        ShowCurrentPage();
    }

    public InitialDebugPage InitialPage { get; }

    public DebugPageBase CurrentPage => _pages.Peek();

    public bool IsOpen => _screen.IsShown;

    public void Toggle()
    {
        if (IsOpen) Close();
        else _screen.Show();
    }

    public void Close() => _screen.Hide();

    private void Open(DebugPageBase page)
    {
        page.Initialize();
        CurrentPage.View?.SceneObject.SetActive(false);
        _pages.Push(page);
        ShowCurrentPage();
    }

    private void Back()
    {
        if (_pages.Count == 1) return;
        var page = _pages.Pop();
        if (page.View is { } view)
        {
            // Destruction waits for the end of the frame; the rows must not show or take taps until then.
            view.SceneObject.SetActive(false);
            SceneObject.Destroy(view.SceneObject);
            page.View = null;
        }
        ShowCurrentPage();
    }

    private void ShowCurrentPage()
    {
        var page = CurrentPage;
        page.View ??= new DebugPageView(_panel, page, Open);
        page.View.SceneObject.SetActive(true);
        _title.Text = page.Title;
        _back.SceneObject.SetActive(_pages.Count > 1);
    }

    private OverlayButton HeaderButton(string caption, float x, Action onClick)
    {
        var button = OverlayWidgets.Button(_panel, caption, new Vector2(x, HeaderY), HeaderButtonSize, onClick);
        button.SceneObject.Name = caption;
        button.Face.Color = RowColour;
        return button;
    }
}
