using System.Globalization;
using System.Text.RegularExpressions;

namespace Kesto.Base;

public static partial class StringExtensions
{
    /// <summary>"in_game-scene" gives "InGameScene": a separator before a letter goes and the letter becomes a capital.</summary>
    public static string ToPascalCase(this string str)
    {
        var joined = SeparatorBeforeLetter().Replace(str, static match => match.Groups["char"].Value.ToUpperInvariant());
        if (joined.Length == 0) return joined;
        return string.Concat(joined[..1].ToUpperInvariant(), joined.AsSpan(1));
    }

    /// <summary>"InGameScene" gives "in_game_scene", "aBcD" gives "a_bc_d".</summary>
    public static string ToSnake(this string str)
    {
        var split = LowerThenUpper().Replace(str, static match => string.Concat(match.Value.AsSpan(0, 1), "_", match.Value.AsSpan(1, 1)));
        return split.ToLower(CultureInfo.CurrentCulture);
    }

    [GeneratedRegex(@"([_\-])(?<char>[a-z])", RegexOptions.IgnoreCase)]
    private static partial Regex SeparatorBeforeLetter();

    [GeneratedRegex("[a-z][A-Z]")]
    private static partial Regex LowerThenUpper();
}
