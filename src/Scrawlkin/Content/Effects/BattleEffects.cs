using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>The game's effect templates, built from their art once per run and kept in the resources.</summary>
public sealed class BattleEffects
{
    private const string ResourcePath = "Content/BattleEffects";

    private BattleEffects(ContentArt art)
    {
        SummonSmoke = SummonSmokeEffect.Build(art);
        HitSpark = HitSparkEffect.Build(art);
        Confetti = ConfettiEffect.Build(art);
        PowerUp = PowerUpEffect.Build(art);
    }

    /// <summary>The puff that hides the ally appearing (about 1.5 s); its origin goes on the ground at the summoning point.</summary>
    public SceneObject SummonSmoke { get; }

    /// <summary>Spawned where a hit lands, through <see cref="OneShotEffectPool"/>; short, and it goes back to the pool when played out.</summary>
    public SceneObject HitSpark { get; }

    /// <summary>Switched on at a win: a cannon of confetti shot up from its origin, then a steady fall through the main camera's view.</summary>
    public SceneObject Confetti { get; }

    /// <summary>A one-second UI burst of rings, rising arrows and sparkles, made under a level-up button; it removes itself.</summary>
    public SceneObject PowerUp { get; }

    public static BattleEffects Load(ResourceRegistry resources) =>
        resources.GetOrAdd(ResourcePath, () => new BattleEffects(new ContentArt(resources)));
}
