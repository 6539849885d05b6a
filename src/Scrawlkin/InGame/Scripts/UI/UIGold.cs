using System.Globalization;
using System.Numerics;
using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tweens;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>The gold counter, and the coins that fly to it when a prize is paid.</summary>
public sealed class UIGold : ObjectBase<UIGoldParameter>
{
    public const int DisplayedMaxCount = 9999;
    public const int GoldCountPerUnit = 10;

    public const float CoinInterval = 0.1f;
    public const int CoinSoundId = 5;

    [EditorField] internal Label? _currentGoldText;
    [EditorField] internal RectTransform? _goldIcon;
    [EditorField] internal RectTransform? _goldParent;
    [EditorField] internal RectTransform? _goldDisplay;

    // Flights still in the air; a stage left mid-flight must not go on ringing coins in the next one.
    private readonly List<Sequence> _flights = new();

    protected override Task DoSetup(UIGoldParameter parameter)
    {
        SetGoldText(parameter.CurrentGold);
        return Task.CompletedTask;
    }

    public void SetGoldText(int goldCount) => GoldText.Text = ClampGoldCount(goldCount);

    /// <summary>The counter's text: the amount, or 9999 for any amount too wide for the counter.</summary>
    public static string ClampGoldCount(int goldCount) =>
        goldCount <= DisplayedMaxCount ? goldCount.ToString(CultureInfo.InvariantCulture) : DisplayedMaxCount.ToString(CultureInfo.InvariantCulture);

    public Task AnimateGoldCount(int startValue, int increaseValue, CancellationToken cancellationToken) =>
        UITextAnimation.AnimateCount(GoldText, startValue, increaseValue, cancellationToken);

    /// <summary>
    /// One coin per <see cref="GoldCountPerUnit"/> gold flies from the coin parent to the counter, each
    /// <see cref="CoinInterval"/> s after the one before, ringing as it lands. The coins stay on the counter; cancelling
    /// leaves them where they are.
    /// </summary>
    public Task AnimateGoldIcon(int increaseValue, CancellationToken cancellationToken)
    {
        var count = increaseValue >= GoldCountPerUnit ? increaseValue / GoldCountPerUnit : 0;
        if (count == 0) return Task.CompletedTask;

        var template = RequireField(_goldIcon, nameof(_goldIcon)).SceneObject;
        var parent = RequireField(_goldParent, nameof(_goldParent));
        var display = RequireField(_goldDisplay, nameof(_goldDisplay));
        var coins = new RectTransform[count];
        for (var i = 0; i < count; i++)
        {
            var coin = (RectTransform)SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent).Transform;
            coin.AnchoredPosition3D = Vector3.Zero;
            coins[i] = coin;
        }

        var flight = Tweener.Sequence();
        for (var i = 0; i < count; i++)
        {
            var coin = coins[i];
            coin.SetParent(display, worldPositionStays: true);
            var move = UITextAnimation.AnimateRectTransforms(coin, cancellationToken, Vector2.Zero);
            move.SetDelay(i * CoinInterval);
            move.OnComplete(static () => Audio.Instance.PlaySE(CoinSoundId));
            flight.Join(move);
        }
        _flights.RemoveAll(static f => !f.IsActive);
        _flights.Add(flight);
        return flight.AwaitCompletion(cancellationToken);
    }

    protected override void OnDestroy()
    {
        foreach (var flight in _flights) flight.Kill();
        _flights.Clear();
    }

    private Label GoldText => RequireField(_currentGoldText, nameof(_currentGoldText));

    private T RequireField<T>(T? field, string name)
        where T : class =>
        field ?? throw new InvalidOperationException($"{nameof(UIGold)} on '{Name}' has no {name}");
}
