using System.Numerics;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Scenes;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin;

/// <summary>
/// Deals with what comes up over the game as a player would: sits out an advert and takes its close once it
/// offers one (a rewarded advert's only when it has run to the end, never the skip), agrees to the privacy notice
/// of a stage's entry, and answers the rating card "Not now". These are the SDKs' screens, kept across scene
/// loads, so only that scene is searched, and only every few frames, about as quickly as a person notices them.
/// </summary>
public sealed class InterruptionCloser(SceneHandle persistentScene)
{
    /// <summary>The rating card's "Not now".</summary>
    public const string RatingNotNow = "NotNow";
    private const int LookEveryFrames = 10;

    private static readonly string[] Closes = [HouseAdObjectNames.Finish, HouseAdObjectNames.Close, HouseAdObjectNames.ConsentNoticeOk, RatingNotNow];

    private readonly List<OverlayButton> _overlayButtons = new();
    private int _frame;
    private (Vector2 At, string What)? _found;

    /// <summary>Whether something covers the game, so a tap on it would not get through.</summary>
    public bool IsCovering => _found is not null || MediationSdk.IsShowingFullScreenAd;

    /// <summary>The frame's turn: looks again every few frames and taps what it found when the finger is free.</summary>
    public void Tick(TapFinger finger)
    {
        if (++_frame % LookEveryFrames == 0) _found = Find();
        if (_found is not { } found || !finger.TryTap(found.At)) return;
        Log.Info($"autoplay: tapped {found.What}");
        _found = null;
    }

    private (Vector2, string)? Find()
    {
        _overlayButtons.Clear();
        foreach (var root in persistentScene.RootObjects) root.GetComponentsInChildren(_overlayButtons);
        foreach (var button in _overlayButtons)
            if (Array.IndexOf(Closes, button.Name) >= 0) return (ScreenCentre.Of(button), button.Name);
        return null;
    }
}
