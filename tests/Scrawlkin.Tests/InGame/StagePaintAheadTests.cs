using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin.Tests.InGame;

/// <summary>A run holds the pictures of the kinds its stage shows, painted ahead on workers, and none of the others'.</summary>
public sealed class StagePaintAheadTests : IDisposable
{
    private readonly InGameStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_stage_paints_the_target_and_the_fighters_ahead_and_no_other_kind()
    {
        var roster = CreatureRoster.Shared(_stage.Runtime.Resources);
        Assert.All(roster.Creatures, creature => Assert.DoesNotContain(Pictures(creature), picture => picture.IsPainted));

        _stage.Load();
        var target = roster.Find(_stage.Target)!;
        AssertPaintedSoon(Pictures(target));
        _stage.Fight();

        var fighters = new[] { _stage.Battle.AllyCreature! }.Concat(_stage.Enemies()).ToList();
        // The copies in the battle show the templates' pictures themselves, so they are painted too.
        AssertPaintedSoon(fighters.SelectMany(fighter => RigPictures(fighter.SceneObject)).ToList());
        var shown = fighters.Select(fighter => Enum.Parse<CreatureType>(fighter.Name)).Append(target.Type).ToHashSet();
        Assert.All(roster.Creatures.Where(creature => !shown.Contains(creature.Type)),
            creature => Assert.DoesNotContain(Pictures(creature), picture => picture.IsPainted));
    }

    [Fact]
    public void The_next_stage_holds_only_its_own_pictures_the_last_stage_gives_its_back()
    {
        var roster = CreatureRoster.Shared(_stage.Runtime.Resources);
        _stage.Load();
        _stage.Win();
        _stage.Tap(_stage.View._noThanksButton!);
        _stage.NextLoad();

        var target = roster.Find(_stage.Target)!;
        AssertPaintedSoon(Pictures(target));
        Assert.All(roster.Creatures.Where(creature => creature != target),
            creature => Assert.DoesNotContain(Pictures(creature), picture => picture.IsPainted));
    }

    private static List<Texture2D> Pictures(RosterCreature creature) => [creature.Silhouette.Texture, .. RigPictures(creature.Template)];

    // The HUD's pictures are made with the template; the rig's are the ones painted when needed.
    private static List<Texture2D> RigPictures(SceneObject creature) =>
        CreaturePictures.Of(creature.Transform.Find(CutoutRig.RigObjectName)!.SceneObject);

    // The workers paint on their own clock, not the frames'.
    private static void AssertPaintedSoon(List<Texture2D> pictures)
    {
        Assert.NotEmpty(pictures);
        SpinWait.SpinUntil(() => pictures.All(picture => picture.IsPainted), TimeSpan.FromSeconds(10));
        Assert.All(pictures, picture => Assert.True(picture.IsPainted, $"{picture.Name} is not painted"));
    }
}
