/*
 * Checks how the engine's AudioService shares out voices when a cue repeats, and how it loads,
 * times and releases clips. VoiceDevice replaces the real output and records handles and counts,
 * while TestHost steps the clock that ends sounds. The clips last half a second, about thirty
 * steps, and the step counts in the tests are chosen around that length. Handles are compared by
 * identity to tell a new voice from a restarted one.
 */
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

public class CueVoiceTests
{
    /// <summary>Records which handle each play went to; aliases are fresh handles when allowed.</summary>
    sealed class VoiceDevice(bool aliases) : IAudioDevice
    {
        public readonly List<object> Played = new();
        public int AliasesMade, Loads;
        public bool IsAvailable => true;
        public object Load(AudioClip clip)
        {
            Loads++;
            return new object();
        }
        public void Play(object handle, float volume, bool loop) => Played.Add(handle);
        public void Stop(object handle) { }
        public void SetVolume(object handle, float volume) { }
        public void Update() { }
        /// <summary>
        /// Null tells the service that no further voice can be had for this handle; otherwise a new
        /// object keeps the voices distinguishable in Played.
        /// </summary>
        public object Alias(object handle)
        {
            if (!aliases) return null;
            AliasesMade++;
            return new object();
        }
    }

    // Half a second long.
    static readonly Func<bool, int, AudioClip> HalfSecond = (music, id) => new AudioClip("cue " + id, 100, new float[50]);

    [Fact]
    public void A_cue_played_again_while_it_sounds_takes_a_second_voice()
    {
        var device = new VoiceDevice(aliases: true);
        using var h = new TestHost(1, clips: HalfSecond, audio: device);
        var audio = h.Engine.Audio;
        audio.PlaySound(3);
        h.Step(6);
        audio.PlaySound(3);
        Assert.Equal(2, audio.VoicesPlaying(3));
        Assert.NotSame(device.Played[0], device.Played[1]);
        // The first ends on its own time, the second later.
        h.Step(26);
        // The first play is now 6 + 26 = 32 steps old and over, the second only 26. Six more steps
        // bring the second to 32.
        Assert.Equal(1, audio.VoicesPlaying(3));
        h.Step(6);
        Assert.Equal(0, audio.VoicesPlaying(3));
        Assert.False(audio.IsSoundPlaying(3));
    }

    [Fact]
    public void Voices_are_capped_per_cue_and_reused_once_silent()
    {
        var device = new VoiceDevice(aliases: true);
        using var h = new TestHost(1, clips: HalfSecond, audio: device);
        var audio = h.Engine.Audio;
        // Two plays beyond the cap, with a step after each so that the voices differ in age and
        // one is nearest its end.
        for (int i = 0; i < AudioService.MaxVoicesPerCue + 2; i++)
        {
            audio.PlaySound(5);
            h.Step();
        }
        Assert.Equal(AudioService.MaxVoicesPerCue, audio.VoicesPlaying(5));
        // One fewer than the cap, because the first voice plays on the loaded handle itself.
        Assert.Equal(AudioService.MaxVoicesPerCue - 1, device.AliasesMade);
        // Over the cap the voice nearest its end starts again: the first one played.
        Assert.Same(device.Played[0], device.Played[AudioService.MaxVoicesPerCue]);
        // Another cue has voices of its own.
        audio.PlaySound(6);
        Assert.Equal(1, audio.VoicesPlaying(6));

        h.Step(60);
        audio.PlaySound(5);
        audio.PlaySound(5);
        Assert.Equal(2, audio.VoicesPlaying(5));
        // Two voices sound again, yet the count has not moved: the silent ones were taken up
        // instead of new aliases being made.
        Assert.Equal(AudioService.MaxVoicesPerCue - 1, device.AliasesMade);
    }

    [Fact]
    public void Without_aliases_a_repeat_restarts_the_one_voice()
    {
        var device = new VoiceDevice(aliases: false);
        using var h = new TestHost(1, clips: HalfSecond, audio: device);
        var audio = h.Engine.Audio;
        audio.PlaySound(2);
        h.Step(3);
        audio.PlaySound(2);
        Assert.Equal(1, audio.VoicesPlaying(2));
        Assert.Same(device.Played[0], device.Played[1]);
        // Restarted: it sounds for its whole length from the second play.
        h.Step(27);
        // The first play was 3 + 27 = 30 steps ago, the restart only 27, so the cue still sounds
        // only because its time began again.
        Assert.True(audio.IsSoundPlaying(2));
    }

    [Fact]
    public void A_prepared_track_is_loaded_once_and_plays_from_what_was_loaded()
    {
        var device = new VoiceDevice(aliases: false);
        using var h = new TestHost(1, clips: HalfSecond, audio: device);
        var audio = h.Engine.Audio;
        audio.Prepare(true, 4);
        Assert.Equal(1, device.Loads);
        // Preparing loads the track without starting it.
        Assert.False(audio.IsMusicPlaying(4));
        audio.PlayMusic(4);
        Assert.Equal(1, device.Loads);
        Assert.True(audio.IsMusicPlaying(4));
    }

    [Fact]
    public void The_service_lets_go_of_a_clip_once_the_device_has_it_and_still_times_it()
    {
        var device = new VoiceDevice(aliases: false);
        // Weak references let the test watch the clips without keeping them alive itself. The
        // strong local stays inside the lambda for the same reason.
        var handedOut = new List<WeakReference<AudioClip>>();
        Func<bool, int, AudioClip> clips = (music, id) =>
        {
            var clip = HalfSecond(music, id);
            handedOut.Add(new WeakReference<AudioClip>(clip));
            return clip;
        };
        using var h = new TestHost(1, clips: clips, audio: device);
        var audio = h.Engine.Audio;
        audio.PlaySound(3);
        audio.PlayMusic(4);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Assert.All passes on an empty list, so the count is checked first.
        Assert.Equal(2, handedOut.Count);
        Assert.All(handedOut, w => Assert.False(w.TryGetTarget(out _)));
        // The lengths were kept: the cue still ends after its half second.
        h.Step(29);
        Assert.True(audio.IsSoundPlaying(3));
        h.Step(3);
        Assert.False(audio.IsSoundPlaying(3));
        // One load for the cue and one for the track: timing the cue did not need its clip again.
        Assert.Equal(2, device.Loads);
    }
}
