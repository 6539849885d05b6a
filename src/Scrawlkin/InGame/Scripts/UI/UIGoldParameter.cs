/*
 * Carries the amount UIGold writes at set-up, shown as 9999 beyond that.
 */
using Kesto.Base;

namespace Scrawlkin;

public struct UIGoldParameter : IObjectParameter
{
    public int CurrentGold { get; set; }
}
