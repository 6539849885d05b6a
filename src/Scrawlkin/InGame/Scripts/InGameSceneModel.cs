/*
 * Gives the in-game presenter its model type, adding nothing to the base.
 */
using Kesto.Base;

namespace Scrawlkin;

public sealed class InGameSceneModel : ModelBase;
