using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>The in-game scene's entry: its entry stage sets the stage up, so the transition uncovers a stage ready to draw.</summary>
public sealed class InGameScene : SceneBase<InGameSceneParameter>
{
    [EditorField] internal StageHarness? _stageHarness;

    public override SceneType SceneType => SceneType.InGame;

    protected override Task DoEntry(InGameSceneParameter? parameter) => _stageHarness?.SetUpStage() ?? Task.CompletedTask;
}
