using Kesto.Base;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>The row of the current five-stage cycle's four numbered stages; the fifth, the boss, has its own marker.</summary>
public sealed class UIProgressBar : ObjectBase<UIProgressBarParameter>
{
    public const int StageLoopCycle = 5;

    [EditorField] internal UIProgressPoint[] _progressPoints = [];

    protected override Task DoSetup(UIProgressBarParameter parameter) => throw new NotImplementedException();

    public static int DecideStartNumber(int currentNumber) => throw new NotImplementedException();

    public static ProgressPointStatusType GetProgressPointStatus(int number, int currentNumber) => throw new NotImplementedException();
}
