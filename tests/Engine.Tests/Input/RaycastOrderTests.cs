/*
 * Checks how EventSystem.RaycastAll merges, orders and filters the hits of several raycasters, and
 * that the top hit is the object that gets the press. The ordering tests describe hits by their
 * sorting values, turn them into scripted hits with HitOn and read the result list directly. The
 * press tests go through the rig's input queue instead and read the journal's labels. The tests
 * share only the rig field, and xUnit builds a new instance for each case, so raycasters added by
 * one case are gone in the next.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Input;

public class RaycastOrderTests : IDisposable
{
    /// <summary>
    /// Covers the point (5, 5) that the direct raycasts use, so area never decides those results.
    /// </summary>
    private static readonly Rect Everywhere = new(0, 0, 1000, 1000);

    private readonly PointerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>Sorting attributes of one hit: raycaster priority, sorting layer name, sorting order, depth, distance.</summary>
    public sealed record Hit(int Priority, string Layer, int Order, int Depth, float Distance);

    /// <summary>
    /// A row isolates one sorting key: the two hits tie on the keys ranked above it, and in most
    /// rows the loser is ahead on a lower key. For example, order 2 with depth 0 must beat order 1
    /// with depth 9, so a comparison that looked at depth first would fail. A new key needs a row
    /// of this shape.
    /// </summary>
    private static readonly (string Why, Hit Winner, Hit Loser)[] Rankings =
    [
        ("higher priority beats a nearer 3D hit", new Hit(1, "Default", 0, 0, 100f), new Hit(0, "Default", 0, 0, 1f)),
        ("higher priority beats a later-drawn layer", new Hit(1, "Background", 0, 0, 0f), new Hit(0, "UIEffect", 0, 0, 0f)),
        ("later-drawn layer beats a higher order", new Hit(0, "UI", 0, 0, 0f), new Hit(0, "Default", 50, 0, 0f)),
        ("the overlay layer beats any order of the layers below", new Hit(0, "Overlay", 0, 0, 0f), new Hit(0, "UIEffect", int.MaxValue, 0, 0f)),
        ("Default draws after Background though its id is lower", new Hit(0, "Default", 0, 0, 0f), new Hit(0, "Background", 0, 0, 0f)),
        ("higher order beats a deeper hit", new Hit(0, "UI", 2, 0, 0f), new Hit(0, "UI", 1, 9, 0f)),
        ("deeper beats nearer", new Hit(0, "UI", 1, 5, 10f), new Hit(0, "UI", 1, 4, 0f)),
        ("nearer wins when all else is equal", new Hit(0, "Default", 0, 0, 3f), new Hit(0, "Default", 0, 0, 7f)),
    ];

    // Each ranking is tried with the winner's raycaster registered first and last, so registration order cannot decide.
    public static IEnumerable<object[]> WinningHits()
    {
        foreach (var (why, winner, loser) in Rankings)
        {
            yield return [why, winner, loser, true];
            yield return [why, winner, loser, false];
        }
    }

    [Theory]
    [MemberData(nameof(WinningHits))]
    public void The_topmost_hit_comes_first_whichever_raycaster_reported_it(string why, Hit winner, Hit loser, bool winnerRegisteredFirst)
    {
        var winnerTarget = new SceneObject("Winner");
        var loserTarget = new SceneObject("Loser");
        // Priority belongs to the raycaster, not to the hit, so it has to follow whichever of the
        // two will report that hit. The rig's own raycaster is present too but has no hits here.
        var first = _rig.AddRaycaster("First", winnerRegisteredFirst ? winner.Priority : loser.Priority);
        var second = _rig.AddRaycaster("Second", winnerRegisteredFirst ? loser.Priority : winner.Priority);
        (winnerRegisteredFirst ? first : second).Add(HitOn(winnerTarget, winner));
        (winnerRegisteredFirst ? second : first).Add(HitOn(loserTarget, loser));
        var results = new List<RaycastResult>();

        _rig.EventSystem.RaycastAll(new PointerEventData { Position = new Vector2(5, 5) }, results);

        // Both hits must be reported; a list holding only the winner would not show that anything
        // was ordered.
        Assert.True(results.Count == 2 && results[0].SceneObject == winnerTarget, $"{why}: got {string.Join(", ", results)}");
    }

    [Fact]
    public void Equal_hits_keep_the_order_their_raycasters_reported_them()
    {
        var names = new[] { "A", "B", "C", "D", "E" };
        // The five hits tie on priority, layer, order, depth and distance, so they come back as A
        // to E only if sorting leaves ties in place.
        foreach (var name in names) _rig.Raycaster.Add(new ScriptedHit(new SceneObject(name), Everywhere, Distance: 1f));
        // The list starts with a leftover entry. RaycastAll has to drop it, or the names below
        // would be read from a result without an object.
        var results = new List<RaycastResult> { default };

        _rig.EventSystem.RaycastAll(new PointerEventData { Position = new Vector2(5, 5) }, results);

        Assert.Equal(names, results.Select(r => r.SceneObject!.Name));
    }

    [Fact]
    public void A_ui_hit_from_a_higher_priority_raycaster_takes_the_press_from_the_3d_surface_in_front()
    {
        var surface = _rig.Target("Surface", Everywhere);
        surface.AddComponent<AllPointerEvents>();
        var ui = _rig.AddRaycaster("UI", priority: 10);
        var button = new SceneObject("Button");
        button.AddComponent<AllPointerEvents>();
        // At (50, 50) both objects are hit, and the button lies at distance 50 behind the surface
        // at 0, so only priority 10 against 0 can give it the press. At (500, 500) the pointer is
        // outside the button's 100 by 100 area and the surface gets the events.
        ui.Add(new ScriptedHit(button, new Rect(0, 0, 100, 100), Distance: 50f, SortingLayer: SortingLayer.NameToId("UI")));

        _rig.Press(50, 50);
        _rig.Release(50, 50);
        _rig.Press(500, 500);
        _rig.Release(500, 500);

        Assert.Equal(
            ["Button.Down(0)", "Button.Up(0)", "Button.Click(0)", "Surface.Down(0)", "Surface.Up(0)", "Surface.Click(0)"],
            _rig.Labels);
    }

    [Fact]
    public void A_failing_raycaster_is_logged_and_the_others_still_find_their_hits()
    {
        new SceneObject("Broken").AddComponent<BrokenRaycaster>();
        var target = _rig.Target("Target", Everywhere);
        target.AddComponent<AllPointerEvents>();

        _rig.Press(5, 5);

        Assert.Equal(["Target.Down(0)"], _rig.Labels);
        // The exception must not escape the frame, and the error has to contain "Broken" so that
        // the failing raycaster can be found.
        Assert.Contains(_rig.Host.Log.Messages(LogLevel.Error), message => message.Contains("Broken"));
    }

    [Fact]
    public void Raycasters_that_are_disabled_are_not_asked()
    {
        var hidden = _rig.AddRaycaster("Hidden", priority: 5);
        hidden.Add(new ScriptedHit(new SceneObject("Hidden target"), Everywhere));
        _rig.Raycaster.Add(new ScriptedHit(new SceneObject("Visible target"), Everywhere));
        // With priority 5 the hidden target would come first if its raycaster were still asked.
        hidden.Enabled = false;
        var results = new List<RaycastResult>();

        _rig.EventSystem.RaycastAll(new PointerEventData { Position = new Vector2(5, 5) }, results);

        Assert.Equal(["Visible target"], results.Select(r => r.SceneObject!.Name));
    }

    /// <summary>
    /// Throws on every raycast, standing in for a faulty raycaster beside a working one.
    /// </summary>
    private sealed class BrokenRaycaster : BaseRaycaster
    {
        public override Camera? EventCamera => null;

        public override int SortOrderPriority => 5;

        public override void Raycast(PointerEventData eventData, List<RaycastResult> results) => throw new InvalidOperationException("raycaster broke");
    }

    /// <summary>
    /// Leaves out hit.Priority, which the caller must set on the raycaster. Layer names become ids
    /// here because results carry ids, whose numeric order is not the drawing order.
    /// </summary>
    private static ScriptedHit HitOn(SceneObject target, Hit hit) =>
        new(target, Everywhere, hit.Distance, hit.Depth, SortingLayer.NameToId(hit.Layer), hit.Order);
}
