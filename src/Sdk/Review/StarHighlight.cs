using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Sdk.Review;

/// <summary>Lights a star and every star before it while the finger is on it, so the press reads as a rating.</summary>
internal sealed class StarHighlight : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public static readonly Color LitColour = new(1f, 0.72f, 0.05f);

    internal Image[] Stars = [];
    /// <summary>1 for the first star.</summary>
    internal int Number;

    public void OnPointerDown(PointerEventData eventData) => Light(Number);

    public void OnPointerUp(PointerEventData eventData) => Light(0);

    // Hidden while held, it never hears the release: the card must come back unlit.
    protected override void OnDisable() => Light(0);

    private void Light(int count)
    {
        for (var i = 0; i < Stars.Length; i++) Stars[i].Color = i < count ? LitColour : RatingCard.StarColour;
    }
}
