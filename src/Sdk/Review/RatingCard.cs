using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin.Sdk.Review;

/// <summary>
/// The desktop's stand-in for the store's rating prompt: a card above everything with five stars and
/// "Not now". Built once per run, shown and hidden again for each launch.
/// </summary>
internal sealed class RatingCard
{
    public const string Title = "Enjoying Scrawlkin?";
    public const string Prompt = "Tap a star to rate it.";
    public const string NotNowCaption = "Not now";
    /// <summary>The choice reported for "Not now"; a star reports its number, 1 to 5.</summary>
    public const int NotNow = 0;
    public const int StarCount = 5;

    public static readonly Color StarColour = new(0.78f, 0.78f, 0.81f);
    public static readonly Color NotNowColour = new(0.92f, 0.92f, 0.94f);

    private static readonly Vector2 CardSize = new(880f, 640f);
    private const int StarSize = 128;
    private const float StarStep = 150f;

    private readonly OverlayScreen _screen;

    public RatingCard(Action<int> onChoice)
    {
        _screen = OverlayScreen.Create("ReviewCard", SdkOverlayOrder.ReviewCard);
        var card = OverlayWidgets.Card(_screen.Content, Vector2.Zero, CardSize).RectTransform!;
        OverlayWidgets.Text(card, Title, new Vector2(0f, 220f), new Vector2(800f, 90f), 60, bold: true);
        OverlayWidgets.Text(card, Prompt, new Vector2(0f, 130f), new Vector2(800f, 60f), 40).Color = OverlayWidgets.SecondaryTextColour;

        var star = StarSprite.Create(StarSize);
        var faces = new Image[StarCount];
        for (var stars = 1; stars <= StarCount; stars++)
        {
            var given = stars;
            var button = OverlayWidgets.Button(card, "", new Vector2((stars - 3) * StarStep, -10f), new Vector2(StarSize), () => onChoice(given));
            button.SceneObject.Name = $"Star{stars}";
            button.Face.Sprite = star;
            button.Face.Color = StarColour;
            faces[stars - 1] = button.Face;
            // After the button, so its light wins over the button's own darkening while held.
            var highlight = button.SceneObject.AddComponent<StarHighlight>();
            highlight.Stars = faces;
            highlight.Number = stars;
        }

        var notNow = OverlayWidgets.Button(card, NotNowCaption, new Vector2(0f, -200f), new Vector2(380f, 112f), () => onChoice(NotNow));
        notNow.SceneObject.Name = "NotNow";
        notNow.Face.Color = NotNowColour;
        notNow.Caption!.Color = OverlayWidgets.TextColour;
    }

    public bool IsShown => _screen.IsShown;

    public void Show() => _screen.Show();

    public void Hide() => _screen.Hide();
}
