using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>Where a finger goes to touch a piece of UI: the middle of its rectangle on the screen.</summary>
public static class ScreenCentre
{
    public static Vector2 Of(Component target) => ((RectTransform)target.Transform).WorldBounds().Center;
}
