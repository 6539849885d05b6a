/*
 * Adds no state to ModelBase; it fills the model type that BattlePresenter's base takes.
 */
using Kesto.Base;

namespace Scrawlkin;

public sealed class BattleModel : ModelBase;
