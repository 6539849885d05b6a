/*
 * Draws a full-screen advert and runs its countdown, leaving decisions to its owner through three
 * callbacks. The constructor builds the controls of both kinds of advert once, and Show switches
 * on the ones it needs and resets the rest. The owner then calls Tick with the clock it gave Show;
 * when time runs out, Tick uncovers the close button or, for a rewarded advert, calls back and
 * expects ShowRewardOutcome in answer. Close, skip and finish report through the same onClose, and
 * none takes the screen down itself: the owner has to call Hide.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin.Sdk.Mediation;

/// <summary>
/// The screen of an interstitial, app-open or rewarded house advert, over everything of the game and taking all
/// its touches: the "Ad" badge, the creative large (a tap on it is a click), and the way out. An interstitial's
/// close control comes after <see cref="CloseDelaySeconds"/>, with a countdown to it until then; a rewarded advert
/// counts <see cref="RewardSeconds"/> down to its reward and can be skipped from the start, for no reward. Built
/// once per run and shown again for each advert; its clock is real time, so a paused game does not stop it.
/// </summary>
internal sealed class FullScreenAdScreen
{
    public const int CloseDelaySeconds = 2;
    public const int RewardSeconds = 5;
    public const string CloseHintPrefix = "Close in ";
    public const string RewardCountdownPrefix = "Reward in ";
    public const string SkipCaption = "Skip — no reward";
    public const string RewardEarnedCaption = "Reward earned — Close";
    public const string NoRewardCaption = "No reward this time — Close";

    /// <summary>
    /// Anchors are fractions of the parent with y running upward, so (0, 1) is the top left corner
    /// and (0.5, 0) the middle of the bottom edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Vector2 CardSize = new(940f, 1260f);
    private static readonly Vector2 WordsCardSize = new(940f, 940f);
    private static readonly Vector2 PictureSize = new(840f);
    private static readonly Vector2 CloseSize = new(120f);
    private static readonly Vector2 ProgressSize = new(800f, 24f);

    private readonly OverlayScreen _screen;
    private readonly Action _onRewardCountdownEnded;
    private readonly Image _card;
    private readonly Image _picture;
    private readonly Label _headline;
    private readonly Label _body;
    private readonly Image _rule;
    private readonly RectTransform _interstitialControls;
    private readonly CountdownText _closeCountdown;
    private readonly Image _closeHint;
    private readonly OverlayButton _close;
    private readonly RectTransform _rewardedControls;
    private readonly CountdownText _rewardCountdown;
    private readonly RectTransform _progress;
    private readonly Image _progressFill;
    private readonly OverlayButton _skip;
    private readonly OverlayButton _finish;

    private bool _isRewarded;
    private double _shownAt;
    /// <summary>
    /// Both times are on the clock of the caller's now values, so Show and Tick have to be given
    /// the same clock.
    /// </summary>
    private double _countdownEndsAt;
    /// <summary>
    /// Latches the end of the countdown, so that the reward callback goes out once per Show however
    /// many frames follow.
    /// </summary>
    private bool _countdownEnded;

    /// <param name="onClose">The player closed the advert, by any of its controls.</param>
    /// <param name="onClick">The player tapped the creative.</param>
    /// <param name="onRewardCountdownEnded">A rewarded advert ran to its end; answer with <see cref="ShowRewardOutcome"/>.</param>
    public FullScreenAdScreen(Action onClose, Action onClick, Action onRewardCountdownEnded)
    {
        _onRewardCountdownEnded = onRewardCountdownEnded;
        _screen = OverlayScreen.Create("HouseAdvert", SdkOverlayOrder.FullScreenAd);
        var content = _screen.Content;
        var backdrop = RectTransform.CreateStretched("Backdrop", content).SceneObject.AddComponent<Image>();
        backdrop.Color = AdArt.BackdropColour;
        backdrop.RaycastTarget = false;

        var card = _card = OverlayWidgets.Card(content, new Vector2(0f, 40f), CardSize);
        card.SceneObject.Name = HouseAdObjectNames.Creative;
        card.SceneObject.AddComponent<OverlayButton>().Setup(card, null, onClick);
        var cardRect = card.RectTransform!;
        // The picture takes no touches, which leaves a tap on it to the card behind, where the
        // click button sits.
        _picture = new SceneObject("Picture", cardRect, new RectTransform { SizeDelta = PictureSize, AnchoredPosition = new Vector2(0f, 170f) }).AddComponent<Image>();
        _picture.PreserveAspect = true;
        _picture.RaycastTarget = false;
        // The zero position and unit size are placeholders; ShowCreative lays both labels out
        // again for every advert.
        _headline = OverlayWidgets.Text(cardRect, "", Vector2.Zero, Vector2.One, 72, bold: true);
        _body = OverlayWidgets.Text(cardRect, "", Vector2.Zero, Vector2.One, 42);
        _body.Color = OverlayWidgets.SecondaryTextColour;
        _rule = OverlayWidgets.Card(cardRect, new Vector2(0f, 30f), new Vector2(140f, 12f));
        _rule.SceneObject.Name = "Rule";
        _rule.Sprite = RoundedRectSprite.Create(new Vector2(140f, 12f), 6f);
        _rule.Color = AdArt.BadgeColour;
        _rule.RaycastTarget = false;

        AdArt.Pin(AdArt.Badge(content, Vector2.Zero, new Vector2(130f, 80f), 44), TopLeft, new Vector2(110f, -100f));

        _interstitialControls = RectTransform.CreateStretched("InterstitialControls", content);
        // The hint and the close button take turns in the same corner: Tick hides one as it shows
        // the other. Their offsets differ because their widths do: 175 less half of 270 and 100
        // less half of 120 both leave 40 to the screen's edge.
        _closeHint = AdArt.Pin(AdArt.Pill(_interstitialControls, "CloseHint", Vector2.Zero, new Vector2(270f, 84f)), TopRight, new Vector2(-175f, -100f));
        _closeCountdown = new CountdownText(_closeHint.RectTransform!, CloseHintPrefix, CloseDelaySeconds, new Vector2(270f, 84f), 38);
        _close = OverlayWidgets.Button(_interstitialControls, "", Vector2.Zero, CloseSize, onClose);
        _close.SceneObject.Name = HouseAdObjectNames.Close;
        AdArt.Pin(_close, TopRight, new Vector2(-100f, -100f));
        // A corner radius of half the side, 60 of 120, turns the square face into a circle.
        _close.Face.Sprite = RoundedRectSprite.Create(CloseSize, CloseSize.X * 0.5f);
        _close.Face.Color = AdArt.ControlColour;
        var cross = new SceneObject("Cross", _close.Transform, new RectTransform { SizeDelta = new Vector2(52f) }).AddComponent<Image>();
        cross.Sprite = CrossSprite.Create(52, 0.16f);
        cross.RaycastTarget = false;

        _rewardedControls = RectTransform.CreateStretched("RewardedControls", content);
        _skip = OverlayWidgets.Button(_rewardedControls, SkipCaption, Vector2.Zero, new Vector2(400f, 96f), onClose);
        _skip.SceneObject.Name = HouseAdObjectNames.Skip;
        AdArt.Pin(_skip, TopRight, new Vector2(-240f, -100f));
        _skip.Face.Color = AdArt.ControlColour;
        _skip.Caption!.FontSize = 36;
        var countdownArea = AdArt.Pin(RectTransform.CreateStretched("RewardCountdown", _rewardedControls), BottomCentre, new Vector2(0f, 270f));
        countdownArea.SizeDelta = new Vector2(900f, 100f);
        _rewardCountdown = new CountdownText(countdownArea, RewardCountdownPrefix, RewardSeconds, new Vector2(900f, 100f), 60);
        var track = AdArt.Pin(AdArt.Pill(_rewardedControls, "Progress", Vector2.Zero, ProgressSize), BottomCentre, new Vector2(0f, 190f));
        track.Color = AdArt.ProgressTrackColour;
        _progress = track.RectTransform!;
        // The fill has the full size and the sprite of its track, and FillAmount reveals it from
        // the left, so its rounded ends keep their shape at any progress.
        _progressFill = OverlayWidgets.Card(_progress, Vector2.Zero, ProgressSize);
        _progressFill.Sprite = track.Sprite;
        _progressFill.Color = AdArt.ProgressColour;
        _progressFill.RaycastTarget = false;
        _progressFill.Type = ImageType.Filled;
        _progressFill.FillMethod = FillMethod.Horizontal;
        _progressFill.FillOrigin = FillOrigin.Left;

        // This button hangs from the content and not from the rewarded group, so Show has to
        // switch it off by itself; ShowRewardOutcome brings it up.
        _finish = OverlayWidgets.Button(content, RewardEarnedCaption, Vector2.Zero, new Vector2(860f, 150f), onClose);
        _finish.SceneObject.Name = HouseAdObjectNames.Finish;
        AdArt.Pin(_finish, BottomCentre, new Vector2(0f, 230f));
    }

    /// <summary>Puts the advert up with <paramref name="creative"/>; <paramref name="now"/> starts its countdown.</summary>
    public void Show(HouseAdCreative creative, bool isRewarded, double now)
    {
        ShowCreative(creative);
        _isRewarded = isRewarded;
        _shownAt = now;
        // A rewarded advert shown at 10.0 ends its countdown at 15.0, any other at 12.0.
        _countdownEndsAt = now + (isRewarded ? RewardSeconds : CloseDelaySeconds);
        _countdownEnded = false;
        _interstitialControls.SceneObject.SetActive(!isRewarded);
        // Everything the last advert may have changed is reset here, even inside the group that
        // stays hidden, since the next Show may need that group.
        _closeHint.SceneObject.SetActive(true);
        _close.SceneObject.SetActive(false);
        _rewardedControls.SceneObject.SetActive(isRewarded);
        _progress.SceneObject.SetActive(true);
        _progressFill.FillAmount = 0f;
        _skip.SceneObject.SetActive(true);
        _finish.SceneObject.SetActive(false);
        // Fills in the countdown text before the screen appears, so no stale text is seen. With
        // the same now the whole time is still left, so this call cannot end the countdown.
        Tick(now);
        _screen.Show();
    }

    /// <summary>
    /// The countdown state stays as it was, so the owner must stop calling Tick once the advert is
    /// hidden; a skipped rewarded advert would otherwise still run on to its reward callback.
    /// </summary>
    public void Hide()
    {
        _closeCountdown.Hide();
        _rewardCountdown.Hide();
        _screen.Hide();
    }

    /// <summary>The frame's turn: moves the countdown on, and ends it when its time has come.</summary>
    public void Tick(double now)
    {
        if (_countdownEnded) return;
        var left = _countdownEndsAt - now;
        if (left > GameTime.Epsilon)
        {
            var countdown = _isRewarded ? _rewardCountdown : _closeCountdown;
            // Rounds up, so 1.5 seconds left reads 2 and the text never reaches 0. Taking the
            // tolerance off first keeps a hair over 1.0, left by floating-point error, from
            // reading 2.
            countdown.Show((int)Math.Ceiling(left - GameTime.Epsilon));
            // Two seconds into a rewarded advert the bar stands at 2 / 5, or 0.4.
            if (_isRewarded) _progressFill.FillAmount = (float)((now - _shownAt) / RewardSeconds);
            return;
        }
        // Set before anything else happens, so the handler below already finds the countdown over.
        _countdownEnded = true;
        if (!_isRewarded)
        {
            _closeCountdown.Hide();
            _closeHint.SceneObject.SetActive(false);
            _close.SceneObject.SetActive(true);
            return;
        }
        _rewardCountdown.Hide();
        _progressFill.FillAmount = 1f;
        // Comes last because the owner answers from inside this call with ShowRewardOutcome, which
        // replaces the controls set just above.
        _onRewardCountdownEnded();
    }

    /// <summary>Ends a rewarded advert that ran to the end: it now offers only its close, saying whether it paid.</summary>
    public void ShowRewardOutcome(bool rewarded)
    {
        // With the skip button gone, the finish button is the one way out, and a player whose
        // reward was decided can no longer press a caption that denies it.
        _skip.SceneObject.SetActive(false);
        _progress.SceneObject.SetActive(false);
        _finish.Caption!.Text = rewarded ? RewardEarnedCaption : NoRewardCaption;
        _finish.Face.Color = rewarded ? AdArt.RewardColour : AdArt.NoRewardColour;
        _finish.SceneObject.SetActive(true);
    }

    private void ShowCreative(HouseAdCreative creative)
    {
        _headline.Text = creative.Headline;
        _body.Text = creative.Body;
        _picture.Sprite = creative.Picture;
        // Without a picture the short rule takes its place and the card shrinks from 1260 to 940
        // high.
        var hasPicture = creative.Picture is not null;
        _picture.SceneObject.SetActive(hasPicture);
        _rule.SceneObject.SetActive(!hasPicture);
        var cardSize = hasPicture ? CardSize : WordsCardSize;
        _card.RectTransform!.SizeDelta = cardSize;
        // The sprite is drawn for one exact size, so it is made anew with the card's size to keep
        // the corner radius true.
        _card.Sprite = RoundedRectSprite.Create(cardSize, OverlayWidgets.CardCornerRadius);
        // Without a picture the words are the advert: they take the card, meeting at its middle.
        if (hasPicture)
        {
            // Positions are centres measured from the card's middle. The picture reaches down to
            // 170 - 420 = -250, the headline covers -280 to -400 and the body -410 to -570, inside
            // the card's lower edge at -630.
            Place(_headline, new Vector2(0f, -340f), new Vector2(860f, 120f), 72, TextAnchor.MiddleCenter);
            Place(_body, new Vector2(0f, -490f), new Vector2(860f, 160f), 42, TextAnchor.MiddleCenter);
        }
        else
        {
            // The headline's box ends at 230 - 170 = 60 and its text sits on that edge; the body's
            // box starts at -190 + 190 = 0 and its text hangs from there. The rule at 30 lies
            // between them.
            Place(_headline, new Vector2(0f, 230f), new Vector2(860f, 340f), 120, TextAnchor.LowerCenter);
            Place(_body, new Vector2(0f, -190f), new Vector2(860f, 380f), 58, TextAnchor.UpperCenter);
        }
    }

    /// <summary>
    /// Sets all four properties together because the same labels serve both layouts, and one left
    /// out would carry over from the advert before.
    /// </summary>
    private static void Place(Label label, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment)
    {
        label.Alignment = alignment;
        var rect = label.RectTransform!;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        label.FontSize = fontSize;
    }
}
