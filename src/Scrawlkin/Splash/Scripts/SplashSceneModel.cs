using Kesto.Base;

namespace Scrawlkin;

/// <summary>The splash keeps no data.</summary>
public sealed class SplashSceneModel : ModelBase;
