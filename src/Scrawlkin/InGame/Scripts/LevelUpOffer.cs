namespace Scrawlkin;

/// <summary>
/// What a level-up button offers now: the price of the next level, and whether gold buys it, a rewarded advert
/// gives it ("Free", once a stage), or nothing can until the player has more gold.
/// </summary>
internal readonly record struct LevelUpOffer(int Price, bool ForAdvert, bool Disabled, bool Notified)
{
    /// <summary>The next level's price; a saved level too large to price costs the most gold there can be.</summary>
    public static int PriceOf(int level) =>
        (int)Math.Clamp((long)level * InGameScenePresenter.RequiredGoldPerOneLevel, int.MinValue, int.MaxValue);

    /// <param name="watched">Whether this stage's advert level-up has been used.</param>
    public static LevelUpOffer For(int level, int gold, bool watched)
    {
        var price = PriceOf(level);
        var affordable = gold >= price;
        return new LevelUpOffer(price, ForAdvert: !affordable && !watched, Disabled: !affordable && watched, Notified: affordable || !watched);
    }
}
