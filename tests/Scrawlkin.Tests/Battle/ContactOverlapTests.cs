using Scrawlkin.Engine.Resources;
using Xunit.Abstractions;

namespace Scrawlkin.Tests.Battle;

/// <summary>
/// How far fighters' pictures overlap when they walk into each other: for every kind against the next in the
/// roster, both walk forward until their walking capsules hold them; the overlap is how far the ally's art front
/// passes the enemy's, over their two lengths.
/// </summary>
public sealed class ContactOverlapTests(ITestOutputHelper output)
{
    // Walking capsules as wide as three fifths of the art made every pair overlap by a fifth of their lengths.
    private const float MostOverlap = 0.16f;
    private const float MostMeanOverlap = 0.1f;

    [Fact]
    public void Fighters_in_contact_overlap_by_a_small_share_of_their_lengths()
    {
        var resources = new ResourceRegistry(Path.Combine(AppContext.BaseDirectory, "assets"));
        var stats = RosterFile.Parse(resources.ReadText(RosterFile.Path));
        var kinds = stats.Keys.Order().ToList();
        var bodies = kinds.ToDictionary(kind => kind, kind => CreatureLoader.TryLoad(resources, kind, stats[kind])!.Body);
        var shares = new List<(CreatureType Ally, CreatureType Enemy, float Share)>();
        for (var i = 0; i < kinds.Count; i++)
        {
            var (allyKind, enemyKind) = (kinds[i], kinds[(i + 1) % kinds.Count]);
            using var stage = new BattleStage();
            var ally = stage.Ally(allyKind);
            var enemy = stage.Enemy(enemyKind, attackable: false);
            ally.StateMachine.MoveForward.Value = true;
            enemy.StateMachine.MoveForward.Value = true;
            stage.RunSeconds(5f);
            var gap = enemy.Transform.Position.X - ally.Transform.Position.X;
            stage.RunSeconds(1f);
            Assert.True(MathF.Abs(enemy.Transform.Position.X - ally.Transform.Position.X - gap) < 0.01f, $"the {allyKind} and the {enemyKind} had not met after 5 s");
            var (allyBody, enemyBody) = (bodies[allyKind], bodies[enemyKind]);
            shares.Add((allyKind, enemyKind, (allyBody.Front + enemyBody.Front - gap) / (allyBody.Length + enemyBody.Length)));
        }

        foreach (var (ally, enemy, share) in shares.OrderByDescending(s => s.Share))
            output.WriteLine($"{ally,-12} meets {enemy,-12} overlapping {share:P1} of their lengths");
        output.WriteLine($"mean {shares.Average(s => s.Share):P1}, most {shares.Max(s => s.Share):P1}");
        var worst = shares.MaxBy(s => s.Share);
        Assert.True(worst.Share <= MostOverlap, $"the {worst.Ally} and the {worst.Enemy} overlap by {worst.Share:P1} of their lengths");
        Assert.True(shares.Average(s => s.Share) <= MostMeanOverlap, $"fighters overlap by {shares.Average(s => s.Share):P1} of their lengths on average");
        Assert.True(shares.Min(s => s.Share) > 0f, "some fighters stop short of each other");
    }
}
