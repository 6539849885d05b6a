using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Sdk.DebugMenu;

/// <summary>
/// The debug menu's look: a dark panel with light text, unlike anything of the game's, so nobody takes it for a
/// player's screen. Sizes are in reference units, rows placed down from below the header.
/// </summary>
internal static class DebugMenuStyle
{
    public static readonly Color PanelColour = new(0.09f, 0.10f, 0.12f, 0.97f);
    public static readonly Color RowColour = new(0.19f, 0.21f, 0.25f);
    public static readonly Color FieldColour = new(0.03f, 0.04f, 0.05f);
    public static readonly Color DividerColour = new(0.30f, 0.32f, 0.36f);
    public static readonly Color TextColour = new(0.93f, 0.94f, 0.96f);
    public static readonly Color SecondaryTextColour = new(0.60f, 0.63f, 0.68f);

    public static readonly Vector2 PanelSize = new(1000f, 1800f);
    public const float HeaderY = 805f;
    // Between the header's two buttons.
    public static readonly Vector2 TitleSize = new(540f, 100f);
    public const int TitleFontSize = 44;
    public static readonly Vector2 HeaderButtonSize = new(190f, 96f);
    public const float HeaderButtonX = 375f;
    public const float DividerY = 735f;
    public const float HintY = -845f;
    public const int HintFontSize = 32;

    public const float FirstRowY = 650f;
    public const float RowStep = 130f;
    public static readonly Vector2 RowSize = new(920f, 110f);
    public const float RowPadding = 32f;
    public const int RowFontSize = 42;
    public const float LabelWidth = 340f;
    public const float FieldHeight = 96f;
    public const float FieldCornerRadius = 14f;
}
