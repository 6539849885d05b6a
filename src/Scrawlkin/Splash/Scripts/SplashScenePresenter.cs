using Kesto.Base;

namespace Scrawlkin;

/// <summary>The splash's presenter: its set-up makes the model and sets up the view, its entry enters the view.</summary>
public sealed class SplashScenePresenter : PresenterBase<SplashSceneModel, SplashSceneView>;
