using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin;

/// <summary>The row of the current five-stage cycle's four numbered stages; the fifth, the boss, has its own marker.</summary>
public sealed class UIProgressBar : ObjectBase<UIProgressBarParameter>
{
    public const int StageLoopCycle = 5;
    private const int PointCount = StageLoopCycle - 1;

    [EditorField] internal UIProgressPoint[] _progressPoints = [];
    /// <summary>Lights the boss marker after the four points; shown only while the boss stage is played.</summary>
    [EditorField] internal SceneObject? _bossHighlight;

    protected override Task DoSetup(UIProgressBarParameter parameter)
    {
        if (_progressPoints.Length < PointCount)
            throw new InvalidOperationException($"{nameof(UIProgressBar)} on '{Name}' has {_progressPoints.Length} progress points; it needs {PointCount}");

        // An absent parameter arrives as all zeros, and stages are counted from 1.
        var current = parameter.CurrentStageNumber;
        if (current < 0) Log.Warning($"{nameof(UIProgressBar)} on '{Name}': stage number {current} is no stage; showing stage 1");
        if (current < 1) current = 1;

        _bossHighlight?.SetActive(current % StageLoopCycle == 0);
        var start = DecideStartNumber(current);
        var setUps = new Task[PointCount];
        for (var i = 0; i < PointCount; i++)
        {
            var number = start + i;
            setUps[i] = _progressPoints[i].Initialize(new UIProgressPointParameter
            {
                StageNumber = number,
                ProgressPointStatus = GetProgressPointStatus(number, current),
            });
        }
        return Task.WhenAll(setUps);
    }

    /// <summary>The first stage of the five-stage cycle holding <paramref name="currentNumber"/>: 1 for 1–5, 6 for 6–10.</summary>
    public static int DecideStartNumber(int currentNumber) =>
        (currentNumber / StageLoopCycle - (currentNumber % StageLoopCycle == 0 ? 1 : 0)) * StageLoopCycle + 1;

    public static ProgressPointStatusType GetProgressPointStatus(int number, int currentNumber) =>
        number == currentNumber ? ProgressPointStatusType.Current
        : number < currentNumber ? ProgressPointStatusType.Cleared
        : ProgressPointStatusType.Future;
}
