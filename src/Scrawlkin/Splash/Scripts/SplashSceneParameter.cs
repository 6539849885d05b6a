/*
 * A parameter type without members of its own, specific to the splash.
 */
using Kesto.Base.Scene;

namespace Scrawlkin;

public sealed class SplashSceneParameter : ISceneParameter;
