using Scrawlkin.Engine.Animation;

namespace Scrawlkin.Engine.Tests.Animation;

public class StateHashTests
{
    // 32-bit FNV-1a of the UTF-8 bytes, as signed ints. The first three are the algorithm's published test vectors
    // (0x811C9DC5, 0xE40C292C, 0xBF9CF968); the rest were computed independently of this code.
    [Theory]
    [InlineData("", -2128831035)]
    [InlineData("a", -468965076)]
    [InlineData("foobar", -1080231576)]
    [InlineData("Idle", 1168775091)]
    [InlineData("MoveForward", -2036701991)]
    [InlineData("Action", 175614239)]
    [InlineData("Defeated", -1124139905)]
    [InlineData("Base Layer.Idle", -853148385)]
    [InlineData("Base Layer.Defeated", -1474168245)]
    [InlineData("Schwänzchen", 2131304937)]
    [InlineData("龍", 764541881)]
    public void Names_hash_to_fixed_values(string name, int expected)
    {
        Assert.Equal(expected, Animator.StringToHash(name));
    }

    [Fact]
    public void A_state_carries_the_hashes_of_its_name_and_full_path()
    {
        var state = new AnimatorState("Defeated", null);

        Assert.Equal(-1124139905, state.ShortNameHash);
        Assert.Equal(-1474168245, state.FullPathHash);
    }
}
