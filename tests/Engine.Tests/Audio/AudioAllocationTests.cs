/*
 * Checks that audio sources make no managed allocations once warm, even with more one-shots
 * requested than the cap lets through. Eight behaviours drive their sources from Update while the
 * test reads the thread's allocation counter around 600 frames.
 */
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Tests.Audio;

public class AudioAllocationTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Drummer : Behaviour
    {
        public AudioClip Hit = null!;
        private AudioSource _source = null!;
        private int _frame;

        protected override void Start() => _source = GetComponent<AudioSource>()!;

        protected override void Update()
        {
            // The periods 7, 11, 13 and 17 share no factor, so the calls keep meeting in new
            // combinations, such as a pause soon after a restart.
            _frame++;
            _source.PlayOneShot(Hit, 0.5f);
            if (_frame % 7 == 0) _source.Play();
            if (_frame % 11 == 0) _source.Pause();
            if (_frame % 13 == 0) _source.UnPause();
            if (_frame % 17 == 0) _source.Volume = (_frame % 3) / 3f;
        }
    }

    [Fact]
    public void Playing_pausing_and_one_shots_past_the_cap_allocate_nothing_once_warm()
    {
        var theme = Clips.Of("Theme", 0.2);
        var hit = Clips.Of("Hit", 0.3);
        for (var i = 0; i < 8; i++)
        {
            var player = new SceneObject($"Drummer {i}");
            var source = player.AddComponent<AudioSource>();
            source.Clip = theme;
            source.Priority = i * 30;
            player.AddComponent<Drummer>().Hit = hit;
        }
        // A hit lasts 18 frames, so eight drummers would have up to 144 sounding without a cap.
        // The cap must be reached before measuring starts.
        _host.Driver.RunFrames(120);
        Assert.Equal(AudioWorld.MaxOneShots, _host.Runtime.Audio.OneShotCount);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Driver.RunFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(AudioWorld.MaxOneShots, _host.Runtime.Audio.OneShotCount);
    }
}
