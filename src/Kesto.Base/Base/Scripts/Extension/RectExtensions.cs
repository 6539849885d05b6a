/*
 * Reports a rectangle as NaN when even one of its four components is.
 */
using Scrawlkin.Engine.Core;

namespace Kesto.Base;

public static class RectExtensions
{
    public static bool IsNaN(this Rect rect) =>
        float.IsNaN(rect.X) || float.IsNaN(rect.Y) || float.IsNaN(rect.Width) || float.IsNaN(rect.Height);
}
