/*
 * Drives the gold counter through its three jobs: setting an amount, counting up to a new one and
 * sending coins to the counter. The two animations return tasks that advance only as the stage
 * runs frames, so the tests start one, run a known number of frames and then compare text, coin
 * positions and recorded sounds. Coins are looked up afresh in the coin layer on each call, while
 * sounds add up in the stage's recorder for the length of a test.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Tests.InGame.UI;

/// <summary>The gold counter as the game builds it: its capped amount, the count-up and the coins that fly to it.</summary>
public sealed class UIGoldTests : IDisposable
{
    private readonly HudStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private UIGold Gold => _stage.Gold;

    private string Shown => Gold._currentGoldText!.Text;

    private List<RectTransform> Coins()
    {
        var coins = new List<RectTransform>();
        var images = new List<Image>();
        _stage.CoinLayer.SceneObject.GetComponentsInChildren(images);
        // The match is on the start of the name, so a coin whose name adds something to the
        // template's is still found.
        foreach (var image in images)
            if (image.Name.StartsWith(GoldCounterContent.CoinTemplateName, StringComparison.Ordinal)) coins.Add((RectTransform)image.Transform);
        return coins;
    }

    /// <summary>
    /// Read from the live scene each time, so after the gold area moves it gives the new target.
    /// </summary>
    private Vector3 CounterCoin => _stage.GoldArea.Find($"{GoldCounterContent.ObjectName}/{GoldCounterContent.CoinName}")!.Position;

    [Theory]
    [InlineData(0, "0", "1")]
    [InlineData(250, "250", "251")]
    [InlineData(9999, "9999", "9999")]
    [InlineData(10000, "9999", "9999")]
    [InlineData(2_000_000, "9999", "9999")]
    public void The_counter_shows_the_amount_up_to_9999(int gold, string shown, string shownForOneMore)
    {
        _stage.Host.Driver.RunUntil(Gold.Initialize(new UIGoldParameter { CurrentGold = gold }), 1);
        Assert.Equal(shown, Shown);

        // Both ways of setting the amount are held to the cap: 250 becomes 251, but 9999 plus one
        // still shows 9999.
        Gold.SetGoldText(gold + 1);
        Assert.Equal(shownForOneMore, Shown);
    }

    [Fact]
    public void The_count_up_runs_for_a_second_through_rising_numbers_past_the_cap()
    {
        Gold.SetGoldText(9800);
        var seen = new List<int>();
        var counting = Gold.AnimateGoldCount(9800, 400, CancellationToken.None);
        var frames = _stage.Host.Driver.RunUntil(() =>
        {
            // The condition samples the text on each check, so the list holds the whole run,
            // including the value shown at completion.
            seen.Add(int.Parse(Shown));
            return counting.IsCompleted;
        }, 120);

        Assert.InRange(frames, 59, 61);
        Assert.True(counting.IsCompletedSuccessfully);
        Assert.Equal("10200", Shown);
        // Equal to its own sorted copy, so the number never drops; the same number on two frames
        // in a row is allowed.
        Assert.Equal(seen.Order(), seen);
        // A value such as 10100 must be seen on the way, which shows that the cap of SetGoldText
        // does not hold during the count-up.
        Assert.Contains(seen, n => n > 9999 && n < 10200);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(15, 1)]
    [InlineData(200, 20)]
    public void One_coin_flies_per_ten_gold_each_a_tenth_of_a_second_after_the_last_and_rings_as_it_lands(int gold, int coins)
    {
        var flying = Gold.AnimateGoldIcon(gold, CancellationToken.None);
        // Only whole tens count, so 15 gold sends one coin and 9 sends none; with none the task is
        // complete as soon as it is returned.
        if (coins == 0)
        {
            Assert.True(flying.IsCompletedSuccessfully);
            Assert.Empty(Coins());
            return;
        }

        Assert.Equal(coins, Coins().Count);
        // Coin i lands 0.5 + 0.1 i seconds in: look between landings, three frames past each.
        for (var landed = 1; landed <= coins; landed++)
        {
            // At 60 frames a second the first coin lands at frame 30 and is looked for at 33, the
            // second at 36 and 39, and the twentieth at 144 and 147.
            _stage.Frames(landed == 1 ? 33 : 6);
            Assert.Equal(landed, _stage.Audio.Effects.Count);
        }
        Assert.True(flying.IsCompletedSuccessfully);
        Assert.All(_stage.Audio.Effects, id => Assert.Equal(UIGold.CoinSoundId, id));
        foreach (var coin in Coins())
            Assert.True(Vector3.Distance(CounterCoin, coin.Position) < 0.01f, $"a coin stopped at {coin.Position}, not on the counter's coin at {CounterCoin}");

        // A further second shows that landed coins stay in the layer and that no late one joins
        // them.
        _stage.Frames(60);
        Assert.Equal(coins, Coins().Count);
    }

    [Fact]
    public void Coins_start_together_in_the_middle_of_the_coin_layer_and_land_on_the_counter_even_when_it_moves_on_the_way()
    {
        var flying = Gold.AnimateGoldIcon(50, CancellationToken.None);
        _stage.Frames(1);
        var middle = HudStage.Centre(_stage.CoinLayer);
        var counterCoinSize = HudStage.Bounds(_stage.GoldArea.Find($"{GoldCounterContent.ObjectName}/{GoldCounterContent.CoinName}")!).Size;
        // The first coin sets off without a delay and may have moved in the frame just run; the
        // others are still waiting their turn.
        foreach (var coin in Coins().Skip(1))
        {
            Assert.Equal(middle, new Vector2(coin.Position.X, coin.Position.Y));
            Assert.Equal(counterCoinSize, HudStage.Bounds(coin).Size);
        }

        _stage.Frames(10);
        // Frame 11 is before the first landing at frame 30, so all five coins are still on the way
        // or waiting when their target moves.
        _stage.GoldArea.AnchoredPosition += new Vector2(200f, -150f);
        _stage.Host.Driver.RunUntil(flying, 120);

        _stage.Frames(1);
        Assert.All(Coins(), coin => Assert.True(Vector3.Distance(CounterCoin, coin.Position) < 0.01f));
        Assert.All(Coins(), coin => Assert.True(coin.IsChildOf(_stage.CoinLayer), "a coin left the coin layer, so panels would hide it"));
    }

    [Fact]
    public void Cancelling_stops_the_count_and_the_coins_where_they_are()
    {
        using var cancellation = new CancellationTokenSource();
        Gold.SetGoldText(300);
        var counting = Gold.AnimateGoldCount(300, 800, cancellation.Token);
        var flying = Gold.AnimateGoldIcon(800, cancellation.Token);
        _stage.Frames(45);

        cancellation.Cancel();
        _stage.Frames(1);
        // The snapshot is taken a frame after the cancel, so whatever that frame still changes is
        // not mistaken for a run that goes on.
        var shown = Shown;
        var sounds = _stage.Audio.Effects.Count;
        var places = Coins().Select(c => c.Position).ToList();
        // Long enough to expose a run that was not stopped: the last of 80 coins would land 8.4
        // seconds in, at frame 504.
        _stage.Frames(600);

        Assert.True(counting.IsCanceled);
        Assert.True(flying.IsCanceled);
        // Strictly between the start of 300 and the goal of 1100, so the cancel struck in
        // mid-count.
        Assert.InRange(int.Parse(shown), 301, 1099);
        Assert.Equal(shown, Shown);
        Assert.InRange(sounds, 1, 79);
        Assert.Equal(sounds, _stage.Audio.Effects.Count);
        Assert.Equal(places, Coins().Select(c => c.Position).ToList());
    }

    [Fact]
    public void Coins_still_in_the_air_when_the_counter_goes_ring_no_more()
    {
        var flying = Gold.AnimateGoldIcon(200, CancellationToken.None);
        _stage.Frames(40);
        // By frame 40 the coins due at frames 30 and 36 have landed; the other 18 are the ones
        // that must stay silent.
        var sounds = _stage.Audio.Effects.Count;

        SceneObject.Destroy(Gold.SceneObject);
        _stage.Frames(200);

        Assert.InRange(sounds, 1, 19);
        Assert.Equal(sounds, _stage.Audio.Effects.Count);
        // Whoever waited is let go rather than left hanging.
        Assert.True(flying.IsCompleted);
    }
}
