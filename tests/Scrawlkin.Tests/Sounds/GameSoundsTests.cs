/*
 * Loads the music and the six effects by path from a host with the game's sounds registered, and
 * checks their names and that loading again gives the same clip.
 */
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Sounds;

public class GameSoundsTests
{
    [Fact]
    public void Each_clip_loads_by_its_path_as_one_clip_kept_from_the_first_load_on()
    {
        using var host = new EngineHost();
        GameSounds.Register(host.Runtime);
        string[] names = ["BGM0", "SE0", "SE1", "SE2", "SE3", "SE4", "SE5"];
        foreach (var name in names)
        {
            var clip = host.Runtime.Resources.Load<AudioClip>("Sounds/" + name);
            Assert.NotNull(clip);
            Assert.Equal(name, clip.Name);
            // Same compares references, so an equal clip synthesised afresh would fail.
            Assert.Same(clip, host.Runtime.Resources.Load<AudioClip>("Sounds/" + name));
        }
    }
}
