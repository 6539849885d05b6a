using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Kesto.Base;

/// <summary>
/// The hidden gesture that opens the ad SDK's mediation debugger: four fingers, one in each corner of the screen
/// (a quarter of its width and of its height), held for more than <see cref="HoldSeconds"/>. It fires once per
/// such stretch of holding, so it fires again after each further stretch.
/// </summary>
public struct FourCornerHold
{
    public const float HoldSeconds = 10f;

    private float _heldSeconds;

    public readonly float HeldSeconds => _heldSeconds;

    /// <summary>Adds this frame's <paramref name="deltaTime"/> while the four corners are held; true on the frame the hold completes.</summary>
    public bool Update(float deltaTime)
    {
        var runtime = EngineRuntime.Require();
        if (!AllCornersHeld(runtime.Touches, runtime.Screen.Width, runtime.Screen.Height))
        {
            _heldSeconds = 0f;
            return false;
        }
        _heldSeconds += deltaTime;
        if (_heldSeconds <= HoldSeconds) return false;
        _heldSeconds = 0f;
        return true;
    }

    private static bool AllCornersHeld(Scrawlkin.Engine.Input.TouchState touches, int width, int height)
    {
        if (touches.Count != 4) return false;
        var quarterWidth = width / 4;
        var quarterHeight = height / 4;
        var corners = Corner.None;
        for (var i = 0; i < touches.Count; i++) corners |= Classify(touches.GetPosition(i), width, height, quarterWidth, quarterHeight);
        return corners == Corner.All;
    }

    // The first matching corner wins, so a touch in the overlap of two (a tiny screen) counts once.
    private static Corner Classify(Vector2 position, int width, int height, int quarterWidth, int quarterHeight)
    {
        float x = position.X, y = position.Y;
        if (x <= quarterWidth && y >= height - quarterHeight) return Corner.TopLeft;
        if (x >= width - quarterWidth && y >= height - quarterHeight) return Corner.TopRight;
        if (x <= quarterWidth && y <= quarterHeight) return Corner.BottomLeft;
        if (x >= width - quarterWidth && y <= quarterHeight) return Corner.BottomRight;
        return Corner.None;
    }

    [Flags]
    private enum Corner
    {
        None = 0,
        TopLeft = 1,
        TopRight = 2,
        BottomLeft = 4,
        BottomRight = 8,
        All = TopLeft | TopRight | BottomLeft | BottomRight,
    }
}
