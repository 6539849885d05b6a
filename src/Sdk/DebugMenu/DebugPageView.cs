/*
 * Turns a page's items into widgets under one stretched root, so the menu can hide or destroy the
 * whole page through that root's object. The constructor draws the items the page already holds,
 * and the page calls AddRow through its View for later ones, so both follow the same path. AddRow
 * gives each item the next slot down and picks the drawing by its type; a tapped link hands a
 * newly made page to the open callback.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Overlay;
using static Scrawlkin.Sdk.DebugMenu.DebugMenuStyle;

namespace Scrawlkin.Sdk.DebugMenu;

/// <summary>The drawn rows of one page on the menu's panel, one under another in the order they were added.</summary>
internal sealed class DebugPageView
{
    private readonly RectTransform _root;
    private readonly Action<DebugPageBase> _open;
    private int _rowCount;

    public DebugPageView(RectTransform panel, DebugPageBase page, Action<DebugPageBase> open)
    {
        _open = open;
        _root = RectTransform.CreateStretched($"Page {page.Title}", panel);
        foreach (var item in page.Items) AddRow(item);
    }

    public SceneObject SceneObject => _root.SceneObject;

    public void AddRow(DebugItem item)
    {
        // The post-increment starts at slot 0, so the first row is at 650 and the third at 650 - 2
        // * 130 = 390.
        var y = FirstRowY - _rowCount++ * RowStep;
        switch (item)
        {
            case DebugPageLink link:
                AddLink(link, y);
                break;
            case DebugTextField field:
                AddField(field, y);
                break;
            case DebugButton button:
                OverlayWidgets.Button(_root, button.Label, new Vector2(0f, y), RowSize, button.OnClick);
                break;
        }
    }

    private void AddLink(DebugPageLink link, float y)
    {
        // The page is made inside the tap handler, not while drawing, so each tap opens a new one.
        var button = OverlayWidgets.Button(_root, link.Label, new Vector2(0f, y), RowSize, () => _open(link.CreatePage()));
        button.Face.Color = RowColour;
        if (button.Caption is { } caption)
        {
            caption.Alignment = TextAnchor.MiddleLeft;
            caption.RectTransform!.SizeDelta = RowSize - new Vector2(2f * RowPadding, 0f);
        }
        OverlayWidgets.Text(button.Face.RectTransform!, ">", new Vector2(RowSize.X * 0.5f - RowPadding, 0f), new Vector2(RowPadding, RowSize.Y), RowFontSize, bold: true)
            .Color = SecondaryTextColour;
    }

    private void AddField(DebugTextField field, float y)
    {
        var hasLabel = field.Label.Length > 0;
        if (hasLabel)
        {
            var label = OverlayWidgets.Text(_root, field.Label, new Vector2((LabelWidth - RowSize.X) * 0.5f, y), new Vector2(LabelWidth, RowSize.Y), RowFontSize);
            label.Alignment = TextAnchor.MiddleLeft;
            label.Color = SecondaryTextColour;
        }
        var boxSize = new Vector2(hasLabel ? RowSize.X - LabelWidth : RowSize.X, FieldHeight);
        // With a label the box is 920 - 340 = 580 wide at x 170 and the label sits at -290, so
        // they meet at -120; without one it is 920 wide at 0.
        var box = OverlayWidgets.Card(_root, new Vector2((RowSize.X - boxSize.X) * 0.5f, y), boxSize);
        box.Sprite = RoundedRectSprite.Create(boxSize, FieldCornerRadius);
        box.Color = FieldColour;
        var value = OverlayWidgets.Text(box.RectTransform!, field.Value, Vector2.Zero, boxSize - new Vector2(2f * RowPadding, 0f), RowFontSize);
        value.Alignment = TextAnchor.MiddleLeft;
        value.WordWrap = false;
        value.Color = TextColour;
    }
}
