using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>One stage on the progress bar: its number, a check once cleared, a marker while it is played.</summary>
public sealed class UIProgressPoint : ObjectBase<UIProgressPointParameter>
{
    [EditorField] internal SceneObject? _check;
    [EditorField] internal SceneObject? _current;
    [EditorField] internal Label? _stageNumber;

    protected override Task DoSetup(UIProgressPointParameter parameter) => throw new NotImplementedException();

    public void SetUIActive(ProgressPointStatusType progressPointStatus) => throw new NotImplementedException();

    public void SetStageNumber(int stageNumber) => throw new NotImplementedException();
}
