namespace Kesto.Base;

public static partial class UIConstants
{
    public static class Dialog
    {
        /// <summary>The alpha of the dim behind a dialog, whatever its template says: the scene stays readable.</summary>
        public const float OutsideBlankAlpha = 0.1f;
    }
}
