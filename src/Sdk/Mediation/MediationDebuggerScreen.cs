/*
 * Shows the state of a MediationSession as text, reading from the session and never changing it.
 * The session creates the screen on the first request and then calls Refresh at the end of every
 * frame, which returns at once while the screen is closed. Refresh compares a snapshot of the
 * SDK's facts with the one last written, adds rows for units that are new, and lets each row
 * decide whether its own text is out of date. The rows match the session's units by index, which
 * works because that list is only ever added to.
 */
using System.Numerics;
using System.Text;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin.Sdk.Mediation;

/// <summary>
/// The mediation debugger: a card over the adverts with the SDK's state and one row per unit it knows. While open
/// it follows the SDK each frame, writing a row's text again only when what the row says has changed.
/// </summary>
internal sealed class MediationDebuggerScreen
{
    public const string Title = "Mediation debugger";
    public const string CloseCaption = "Close";
    public const string SdkRowName = "SdkState";
    public const string UnitRowName = "UnitRow";

    private static readonly Vector2 CardSize = new(1000f, 1800f);
    private const float RowWidth = 900f;
    private const float SdkHeadingY = 700f;
    /// <summary>
    /// The top edge of the state block, while labels are placed by their centre: 655 less half of
    /// 260 puts the centre at 525 and the lower edge at 395, above the units' heading.
    /// </summary>
    private const float SdkTop = 655f;
    private const float SdkHeight = 260f;
    private const float UnitsHeadingY = 340f;
    private const float FirstUnitY = 235f;
    private const float UnitRowHeight = 120f;
    private const int FontSize = 34;

    private readonly MediationSession _session;
    private readonly OverlayScreen _screen;
    private readonly RectTransform _card;
    private readonly Label _sdkState;
    private readonly Label _noUnits;
    /// <summary>
    /// Row i describes unit i of the session; rows are added and never removed.
    /// </summary>
    private readonly List<UnitRow> _rows = new();
    /// <summary>
    /// What the state block last said, kept so that an unchanged frame writes nothing.
    /// </summary>
    private SdkFacts _shownFacts;

    public MediationDebuggerScreen(MediationSession session)
    {
        _session = session;
        _screen = OverlayScreen.Create("MediationDebugger", SdkOverlayOrder.MediationDebugger);
        _card = OverlayWidgets.Card(_screen.Content, Vector2.Zero, CardSize).RectTransform!;
        OverlayWidgets.Text(_card, Title, new Vector2(0f, 810f), new Vector2(RowWidth, 90f), 56, bold: true);
        _sdkState = LeftText(SdkRowName, new Vector2(0f, SdkTop - SdkHeight * 0.5f), new Vector2(RowWidth, SdkHeight));
        Heading("SdkHeading", "SDK", SdkHeadingY);
        Heading("UnitsHeading", "Ad units", UnitsHeadingY);
        _noUnits = LeftText("NoUnits", new Vector2(0f, FirstUnitY), new Vector2(RowWidth, UnitRowHeight));
        _noUnits.Text = "None yet: no unit has been loaded or created.";
        _noUnits.Color = OverlayWidgets.SecondaryTextColour;
        // The button hides the screen directly; the session is not told, and its next Refresh
        // finds the screen closed.
        OverlayWidgets.Button(_card, CloseCaption, new Vector2(0f, -790f), new Vector2(380f, 112f), Hide).SceneObject.Name = HouseAdObjectNames.DebuggerClose;
    }

    public bool IsShown => _screen.IsShown;

    /// <summary>
    /// The screen has to be up before Refresh, which does nothing while it is hidden. Refreshing
    /// here fills the texts at once instead of on the next frame.
    /// </summary>
    public void Show()
    {
        _screen.Show();
        Refresh();
    }

    public void Hide() => _screen.Hide();

    /// <summary>Brings every text up to date, writing only those whose facts changed.</summary>
    public void Refresh()
    {
        if (!IsShown) return;
        var facts = SdkFacts.Of(_session);
        // The empty-text test makes the first refresh write the block whatever the default facts
        // happen to equal.
        if (!facts.Equals(_shownFacts) || _sdkState.Text.Length == 0)
        {
            _shownFacts = facts;
            _sdkState.Text = facts.Describe();
        }
        var units = _session.Units;
        // Catches up with units that appeared since the last refresh, also while the screen was
        // closed. With two rows and three units it adds one for units[2] at 235 - 2 * 120 = -5.
        while (_rows.Count < units.Count)
        {
            var y = FirstUnitY - _rows.Count * UnitRowHeight;
            _rows.Add(new UnitRow(units[_rows.Count], LeftText(UnitRowName, new Vector2(0f, y), new Vector2(RowWidth, UnitRowHeight))));
        }
        _noUnits.SceneObject.SetActive(_rows.Count == 0);
        foreach (var row in _rows) row.Refresh();
    }

    private void Heading(string name, string text, float y)
    {
        var heading = LeftText(name, new Vector2(0f, y), new Vector2(RowWidth, 60f));
        heading.Text = text;
        heading.Font = Font.Bold;
        heading.FontSize = 40;
        heading.Alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>
    /// Labels start out empty, and the refresh code relies on that: an empty text means never
    /// written.
    /// </summary>
    private Label LeftText(string name, Vector2 position, Vector2 size)
    {
        var label = OverlayWidgets.Text(_card, "", position, size, FontSize);
        label.SceneObject.Name = name;
        label.Alignment = TextAnchor.UpperLeft;
        return label;
    }

    /// <summary>The facts of the SDK's block, compared as a whole each frame.</summary>
    private readonly record struct SdkFacts(bool IsInitialized, MediationMode Mode, string SdkKey, ConsentDialogState? ConsentDialog, int UserConsent)
    {
        /// <summary>
        /// Lies outside the stored answers 0 and 1, so a missing setting can be told from a
        /// refusal.
        /// </summary>
        private const int NotAnswered = -1;

        /// <summary>
        /// Takes the facts afresh at each call. Before initialisation the session has no
        /// configuration, so the dialog state is null and is described as not known.
        /// </summary>
        public static SdkFacts Of(MediationSession session) => new(
            session.IsInitialized,
            session.Mode,
            session.SdkKey,
            session.Configuration?.ConsentDialogState,
            EngineRuntime.Require().Settings.GetInt(MediationSdk.UserConsentSettingsKey, NotAnswered));

        /// <summary>
        /// The key is cut to its first four characters, so abcdefgh reads abcd…, and a stored
        /// consent other than 1 or 0 reads as not asked.
        /// </summary>
        public string Describe() =>
            $"SDK: {(IsInitialized ? "initialised" : "not initialised")}\n" +
            $"Mode: {Mode}\n" +
            $"SDK key: {MaskedKey(SdkKey)}\n" +
            $"Consent dialog: {(ConsentDialog is { } state ? ConsentDialogStateSetting.Text(state) : "not known before initialisation")}\n" +
            $"User consent: {UserConsent switch { 1 => "given", 0 => "not given", _ => "not asked" }}";

        /// <summary>Enough of the key to tell which one it is, not enough to copy it.</summary>
        private static string MaskedKey(string key) => key.Length == 0 ? "none" : key[..Math.Min(4, key.Length)] + "…";
    }

    /// <summary>One unit's line: its format and id, then its state, and for a banner whether it shows and its extra parameters.</summary>
    private sealed class UnitRow(AdUnit unit, Label label)
    {
        /// <summary>
        /// These four fields hold what the label last said, for comparison with the unit at each
        /// refresh.
        /// </summary>
        private AdUnitState _state;
        private ErrorInfo? _error;
        private bool _bannerShown;
        private int _extraParametersVersion = -1;

        public Label Label { get; } = label;

        public void Refresh()
        {
            // Null for the other formats, whose banner facts then stay at false and 0 and never
            // cause a rewrite.
            var banner = unit as BannerUnit;
            var bannerShown = banner?.IsShown ?? false;
            var extraParametersVersion = banner?.ExtraParametersVersion ?? 0;
            // Errors are compared by reference, which is enough because the session reports its
            // failures with shared instances. The version number stands for the banner's
            // parameters, which saves comparing them pair by pair.
            if (Label.Text.Length > 0 && unit.State == _state && ReferenceEquals(unit.Error, _error) && bannerShown == _bannerShown
                && extraParametersVersion == _extraParametersVersion) return;
            _state = unit.State;
            _error = unit.Error;
            _bannerShown = bannerShown;
            _extraParametersVersion = extraParametersVersion;
            Label.Text = Describe(banner);
        }

        private string Describe(BannerUnit? banner)
        {
            // Builds two lines: the format and id, then the state, which for a banner may read
            // "ready, shown, key=value".
            var text = new StringBuilder();
            text.Append(AdUnit.FormatName(unit.Format)).Append(" · ").Append(unit.Id).Append('\n');
            text.Append(unit.State switch
            {
                AdUnitState.Loading => "loading",
                AdUnitState.Ready => "ready",
                AdUnitState.Showing => "showing",
                AdUnitState.Failed => $"failed: {unit.Error?.Code} ({unit.Error?.Message})",
                _ => "not loaded",
            });
            if (banner is null) return text.ToString();
            text.Append(banner.IsShown ? ", shown" : ", hidden");
            foreach (var (key, value) in banner.ExtraParameters) text.Append(", ").Append(key).Append('=').Append(value);
            return text.ToString();
        }
    }
}
