/*
 * Builds the pause and settings screens as trees of scene objects and hands their buttons, bars
 * and labels to the panel components through their fields. Ensure is the way in: it returns the
 * current menu if there is one, and otherwise makes a kept root, both panels under it and the two
 * mixer groups. Both panel builders start from Screen, which gives the common frame already
 * hidden, and then place their controls on its card. AddSettingsButton stands apart and makes a
 * new gear under whatever parent it is given. Nothing is stored here, and no press or volume
 * change is handled here.
 */
using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The game menu, made with the first stage and kept for the run: the pause card and, over it, the settings, each
/// a screen of its own above the framework's overlay layers (and below the adverts' and the store's screens, which
/// stay as they are) — a dim that takes every touch, and a paper card in the safe area. And the gear that opens
/// the settings from the in-game screen. Sizes are in canvas reference units (1080 × 1920).
/// </summary>
public static class GameMenuContent
{
    public const string PauseTitle = "Paused";
    public const string PauseMessage = "The stage waits for you.";
    public const string ResumeCaption = "Resume";
    public const string SettingsCaption = "Settings";
    public const string QuitCaption = "Quit";
    public const string SettingsTitle = "Settings";
    public const string MusicLabel = "Music";
    public const string EffectsLabel = "Effects";
    public const string SoundLabel = "Sound";
    public const string KeyHintsLabel = "Key hints";
    public const string DoneCaption = "Done";
    /// <summary>
    /// The minus sign U+2212, not the keyboard's hyphen, so a search for "-" does not find it.
    /// </summary>
    public const string VolumeDownCaption = "−";
    public const string VolumeUpCaption = "+";
    public const string SettingsButtonPath = "UI/button-settings.svg";

    /// <summary>Above the framework's overlay layers (90 to 97), below the SDKs' screens (150 and up).</summary>
    public const int PauseSortingOrder = 98;
    /// <summary>
    /// Must stay above PauseSortingOrder, or settings opened over the pause card would be drawn
    /// beneath it.
    /// </summary>
    public const int SettingsSortingOrder = 99;

    public static readonly Vector2 SettingsButtonSize = new(112f, 112f);
    /// <summary>In the top row, right of the gold counter and left of the drawing's refresh button.</summary>
    public static readonly Vector2 SettingsButtonCentreFromTopRight = new(-250f, -80f);

    private const float CardWidth = 900f;
    /// <summary>
    /// Titles hang from the card's top and menu buttons stand on its bottom, so a changed height
    /// moves the two groups apart or together.
    /// </summary>
    private const float PauseCardHeight = 960f;
    private const float SettingsCardHeight = 1180f;
    private const float EdgeWidth = 6f;
    private const float ButtonHeight = 150f;
    private const float MenuButtonWidth = 560f;
    /// <summary>
    /// Distance between the centres of neighbouring settings rows; their 120-unit controls leave 50
    /// units free between them.
    /// </summary>
    private const float RowHeight = 170f;
    private const float StepButtonSize = 120f;
    /// <summary>
    /// Full width of the percent label; the bar above it is 70 units narrower.
    /// </summary>
    private const float LevelWidth = 250f;
    private const float ToggleWidth = 300f;
    private static readonly Color DimColour = PillButtonContent.InkColour with { A = 0.55f };
    private static readonly Color LevelColour = PillButtonContent.PrimaryColour;
    private static readonly Color TrackColour = PillButtonContent.InkColour with { A = 0.15f };

    /// <summary>The run's menu; a later stage finds it there and makes nothing.</summary>
    public static GameMenu Ensure(EngineRuntime runtime)
    {
        // This early return is what keeps a second call from building a second pair of screens
        // over the first.
        if (GameMenu.Current is { } menu) return menu;
        var resources = runtime.Resources;
        var root = new SceneObject(nameof(GameMenu));
        // The panels are children of this root, so keeping it keeps them too.
        root.KeepAcrossSceneLoads();
        menu = root.AddComponent<GameMenu>();
        menu._pausePanel = PausePanel(resources, root.Transform);
        menu._settingsPanel = SettingsPanel(resources, root.Transform);
        menu._musicGroup = GameMixer.Music(resources);
        menu._effectsGroup = GameMixer.Effects(resources);
        return menu;
    }

    /// <summary>The gear in the in-game screen's top row.</summary>
    public static UIButton AddSettingsButton(ResourceRegistry resources, Transform hud)
    {
        var face = new ContentArt(resources).Sprite(SettingsButtonPath, 160);
        // Vector2.One anchors to the parent's top-right corner, so the negative centre leads
        // inwards: the gear covers 194 to 306 units from the right edge and 24 to 136 from the
        // top.
        var button = ScreenPieces.ArtButton("SettingsButton", hud, Vector2.One, SettingsButtonCentreFromTopRight, SettingsButtonSize, face);
        button.SceneObject.AddComponent<UIOpenSettingsButton>()._button = button;
        return button;
    }

    /// <summary>
    /// Rows count from the card's bottom, so Resume, in row 2, is the topmost button and Quit the
    /// lowest.
    /// </summary>
    private static UIPausePanel PausePanel(ResourceRegistry resources, Transform parent)
    {
        var (panel, card) = Screen<UIPausePanel>(resources, parent, "PausePanel", PauseSortingOrder, PauseCardHeight, PauseTitle);
        // Measured from the card's top edge at 480, the message spans 200 to 260 above the middle,
        // between the title's box, ending at 310, and the Resume button, starting at 120.
        ScreenPieces.Text(resources, "Message", card, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(CardWidth - 100f, 60f), PauseMessage, 44);
        panel._resumeButton = MenuButton(resources, card, "ResumeButton", 2, ResumeCaption, primary: true);
        panel._settingsButton = MenuButton(resources, card, "SettingsButton", 1, SettingsCaption, primary: false);
        panel._quitButton = MenuButton(resources, card, "QuitButton", 0, QuitCaption, primary: false);
        // The tag becomes a child of the button, so the button has to exist first. The key only
        // gives the tag its caption; this call does not make the key press the button.
        KeyHintContent.Add(resources, panel._resumeButton, GameMenu.PauseKey);
        return panel;
    }

    private static UISettingsPanel SettingsPanel(ResourceRegistry resources, Transform parent)
    {
        var (panel, card) = Screen<UISettingsPanel>(resources, parent, "SettingsPanel", SettingsSortingOrder, SettingsCardHeight, SettingsTitle);
        // Centre of the first row, from the card's middle: 590 - 260 = 330. The rows below follow
        // at 160, -10 and -180.
        var top = SettingsCardHeight * 0.5f - 260f;
        (panel._musicDownButton, panel._musicUpButton, panel._musicLevel, panel._musicValue) = VolumeRow(resources, card, "Music", top, MusicLabel);
        (panel._effectsDownButton, panel._effectsUpButton, panel._effectsLevel, panel._effectsValue) = VolumeRow(resources, card, "Effects", top - RowHeight, EffectsLabel);
        panel._muteButton = ToggleRow(resources, card, "Sound", top - 2f * RowHeight, SoundLabel);
        panel._keyHintsButton = ToggleRow(resources, card, "KeyHints", top - 3f * RowHeight, KeyHintsLabel);
        // Its top edge is at -370, 130 units under the key hints pill. A fifth row at -350 would
        // reach down to -410 and overlap it, so another row needs a taller card.
        panel._doneButton = MenuButton(resources, card, "DoneButton", 0, DoneCaption, primary: true);
        KeyHintContent.Add(resources, panel._muteButton, GameMenu.MuteKey);
        KeyHintContent.Add(resources, panel._doneButton, GameMenu.PauseKey);
        return panel;
    }

    /// <summary>A hidden screen of the menu: its canvas, the dim over the game, and the titled card.</summary>
    private static (T Panel, RectTransform Card) Screen<T>(ResourceRegistry resources, Transform parent, string name, int sortingOrder, float cardHeight, string title)
        where T : UIMenuPanel, new()
    {
        var rect = RectTransform.CreateStretched(name, parent);
        var root = rect.SceneObject;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerId = SortingLayer.OverlayId;
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<GraphicRaycaster>();
        // The dim takes every touch the card does not: nothing of the game below can be reached.
        var dim = RectTransform.CreateStretched("Dim", rect).SceneObject.AddComponent<Image>();
        dim.Color = DimColour;

        // The dim hangs from the full-screen rect and only the card goes under this one, so the
        // dim still covers the margins outside the safe area.
        var safeAreaRect = RectTransform.CreateStretched("SafeArea", rect);
        var safeArea = safeAreaRect.SceneObject.AddComponent<SafeAreaCanvas>();
        safeArea._safeAreaContent = safeAreaRect;

        var size = new Vector2(CardWidth, cardHeight);
        var card = RectTransform.CreateBox("Card", safeAreaRect, new Vector2(0f, 40f), size);
        // One shape, made at the card's size, serves all three layers below; they differ only in
        // size, offset and colour. Their order matters, since later siblings draw over earlier
        // ones.
        var shape = DialogArt.RoundedRect(resources, size, DialogTemplate.CornerRadius);
        PillButtonContent.ShapeLayer("Shadow", card, new Vector2(0f, -18f), size + new Vector2(12f), shape, PillButtonContent.InkColour with { A = 0.28f });
        PillButtonContent.ShapeLayer("Edge", card, Vector2.Zero, size, shape, PillButtonContent.InkColour);
        // Smaller by the edge's width on each side, 888 units across against 900, which leaves a
        // 6-unit ink border showing.
        PillButtonContent.ShapeLayer("Paper", card, Vector2.Zero, size - new Vector2(2f * EdgeWidth), shape, DrawingSurfaceArt.PaperColour);
        ScreenPieces.Text(resources, "Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(CardWidth - 100f, 100f), title, 72);

        var panel = root.AddComponent<T>();
        panel._safeAreaCanvas = safeArea;
        // The callers go on adding controls and filling the panel's fields while the screen is
        // hidden; showing it is left to the menu's own code.
        root.SetActive(false);
        return (panel, card);
    }

    private static UIButton MenuButton(ResourceRegistry resources, RectTransform card, string name, int row, string caption, bool primary)
    {
        // Counts up from the card's bottom: a 70-unit margin, then 190 units per row (150 of
        // button, 40 of gap), then half a button to reach the centre. On the 960-unit pause card
        // rows 0, 1 and 2 land at -335, -145 and 45.
        var centre = new Vector2(0f, -card.SizeDelta.Y * 0.5f + 70f + row * (ButtonHeight + 40f) + ButtonHeight * 0.5f);
        return PillButtonContent.Build(resources, card, name, new Vector2(0.5f), centre, new Vector2(MenuButtonWidth, ButtonHeight), caption, primary, fontSize: 56);
    }

    private static void RowLabel(ResourceRegistry resources, RectTransform card, string name, float y, string text)
    {
        // The box runs from -410 to -90, ending 10 units short of the volume row's "-" button.
        // Longer texts do not wrap.
        var label = ScreenPieces.Text(resources, name + "Label", card, new Vector2(0.5f), new Vector2(-250f, y), new Vector2(320f, 80f), text, 52);
        label.Alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>"-", the level as a bar with its percent, "+".</summary>
    private static (UIButton Down, UIButton Up, Image Level, Label Value) VolumeRow(ResourceRegistry resources, RectTransform card, string name, float y, string text)
    {
        RowLabel(resources, card, name, y, text);
        var step = new Vector2(StepButtonSize);
        // The step buttons' centres, -20 and 340, have their midpoint at 160, where the bar and
        // percent are centred. The buttons leave 40 to 280 free, and the 180-unit bar takes 70 to
        // 250 of it.
        var down = PillButtonContent.Build(resources, card, name + "DownButton", new Vector2(0.5f), new Vector2(-20f, y), step, VolumeDownCaption, primary: false, fontSize: 64);
        var up = PillButtonContent.Build(resources, card, name + "UpButton", new Vector2(0.5f), new Vector2(340f, y), step, VolumeUpCaption, primary: false, fontSize: 64);
        var barSize = new Vector2(LevelWidth - 70f, 44f);
        var barCentre = new Vector2(160f, y + 22f);
        var track = RectTransform.CreateBox(name + "Track", card, new Vector2(0.5f), barCentre, barSize).SceneObject.AddComponent<Image>();
        track.Color = TrackColour;
        track.RaycastTarget = false;
        // Same box as the track and made after it, so it draws on top. The level shows as a
        // horizontal fill of this image, not as a change of its width.
        var level = RectTransform.CreateBox(name + "Level", card, new Vector2(0.5f), barCentre, barSize).SceneObject.AddComponent<Image>();
        level.Color = LevelColour;
        level.Type = ImageType.Filled;
        level.FillMethod = FillMethod.Horizontal;
        level.RaycastTarget = false;
        var value = ScreenPieces.Text(resources, name + "Value", card, new Vector2(0.5f), new Vector2(160f, y - 36f), new Vector2(LevelWidth, 50f), "", 40);
        return (down, up, level, value);
    }

    /// <summary>A pill on the right that reads the setting and switches it.</summary>
    private static UIButton ToggleRow(ResourceRegistry resources, RectTransform card, string name, float y, string text)
    {
        RowLabel(resources, card, name, y, text);
        // Spans 50 to 350 across, clear of the row label's end at -90.
        return PillButtonContent.Build(resources, card, name + "Button", new Vector2(0.5f), new Vector2(200f, y), new Vector2(ToggleWidth, 120f), "", primary: false, fontSize: 50);
    }
}
