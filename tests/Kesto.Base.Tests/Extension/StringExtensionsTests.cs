namespace Kesto.Base.Tests.Extension;

public class StringExtensionsTests
{
    [Theory]
    [InlineData("in_game-scene", "InGameScene")]
    [InlineData("splash", "Splash")]
    [InlineData("InGame", "InGame")]
    [InlineData("IN_GAME", "INGAME")]       // separators match before capitals too
    [InlineData("a__b", "A_B")]             // only the separator right before the letter goes
    [InlineData("stage_1st", "Stage_1st")]  // a digit after the separator keeps it
    [InlineData("trailing_", "Trailing_")]
    [InlineData("", "")]
    public void ToPascalCase_drops_separators_before_letters_and_capitalises(string input, string expected)
    {
        Assert.Equal(expected, input.ToPascalCase());
    }

    [Theory]
    [InlineData("InGameScene", "in_game_scene")]
    [InlineData("aBcD", "a_bc_d")]
    [InlineData("aBC", "a_bc")]                // matches do not overlap
    [InlineData("HTTPServer", "httpserver")]   // capitals after capitals are not split
    [InlineData("stage2Boss", "stage2boss")]   // nor after digits
    [InlineData("splash", "splash")]
    [InlineData("", "")]
    public void ToSnake_splits_a_lower_case_letter_from_the_capital_after_it_and_lower_cases(string input, string expected)
    {
        Assert.Equal(expected, input.ToSnake());
    }

    [Theory]
    [InlineData("Splash")]
    [InlineData("InGame")]
    [InlineData("OutGame")]
    public void Scene_names_survive_the_round_trip(string name)
    {
        Assert.Equal(name, name.ToSnake().ToPascalCase());
    }
}
