using System.Globalization;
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

    protected override Task DoSetup(UIProgressPointParameter parameter)
    {
        SetUIActive(parameter.ProgressPointStatus);
        SetStageNumber(parameter.StageNumber);
        return Task.CompletedTask;
    }

    /// <summary>A cleared stage shows its check instead of its number; the stage being played wears the marker.</summary>
    public void SetUIActive(ProgressPointStatusType progressPointStatus)
    {
        RequireField(_check, nameof(_check)).SetActive(progressPointStatus == ProgressPointStatusType.Cleared);
        RequireField(_current, nameof(_current)).SetActive(progressPointStatus == ProgressPointStatusType.Current);
        StageNumberText.SceneObject.SetActive(progressPointStatus != ProgressPointStatusType.Cleared);
    }

    /// <summary>At least two digits: 01, 12, 123.</summary>
    public void SetStageNumber(int stageNumber) => StageNumberText.Text = stageNumber.ToString("D2", CultureInfo.InvariantCulture);

    private Label StageNumberText => RequireField(_stageNumber, nameof(_stageNumber));

    private T RequireField<T>(T? field, string name)
        where T : class =>
        field ?? throw new InvalidOperationException($"{nameof(UIProgressPoint)} on '{Name}' has no {name}");
}
