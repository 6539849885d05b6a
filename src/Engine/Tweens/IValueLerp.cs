namespace Scrawlkin.Engine.Tweens;

/// <summary>How one value type is interpolated; static so the generic tween calls it without boxing.</summary>
internal interface IValueLerp<T>
{
    static abstract T Lerp(T from, T to, float t);

    static abstract T Add(T value, T offset);
}
