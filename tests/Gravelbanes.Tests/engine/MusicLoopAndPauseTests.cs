/*
 * Runs the engine's audio against a recording device and checks which calls reach it when music
 * loops, pauses, resumes or loses focus. Tests drive Engine.Audio, advance time with Step, then
 * compare the device's records with what the audio object itself reports. Clips last half a
 * second, which is 30 frames, and the frame counts in the tests are built on that. The seam of a
 * looping track is tested apart from the engine, by reading LoopingPcm directly in blocks of
 * several sizes.
 */
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

public class MusicLoopAndPauseTests
{
    /// <summary>Each clip's handle is its name; the device keeps what was done to each.</summary>
    sealed class StateDevice : IAudioDevice
    {
        /// <summary>
        /// Holds plays, stops, pauses and resumes in call order. Volume changes and updates are
        /// left out, so a test can compare the whole list exactly.
        /// </summary>
        public readonly List<string> Events = new();
        /// <summary>
        /// Only the latest volume per clip name is kept, whether it came from Play or SetVolume.
        /// </summary>
        public readonly Dictionary<string, float> Volumes = new();
        public readonly HashSet<string> Paused = new();
        public int Updates;
        public bool IsAvailable => true;
        public object Load(AudioClip clip) => clip.Name;
        public void Play(object handle, float volume, bool loop)
        {
            Events.Add($"play {handle}{(loop ? " looping" : "")}");
            Volumes[(string)handle] = volume;
            // A fresh play clears the pause mark, so Paused names just the handles held at this
            // moment.
            Paused.Remove((string)handle);
        }
        /// <summary>
        /// A stop shows only in Events; Volumes and Paused keep their entries for the handle.
        /// </summary>
        public void Stop(object handle) => Events.Add($"stop {handle}");
        public void SetVolume(object handle, float volume) => Volumes[(string)handle] = volume;
        public void Pause(object handle)
        {
            Events.Add($"pause {handle}");
            Paused.Add((string)handle);
        }
        public void Resume(object handle)
        {
            Events.Add($"resume {handle}");
            Paused.Remove((string)handle);
        }
        public void Update() => Updates++;
    }

    // Half a second each: "music 1", "cue 2" and so on.
    static readonly Func<bool, int, AudioClip> HalfSecond = (music, id) =>
        new AudioClip((music ? "music " : "cue ") + id, 100, new float[50], loop: music);

    [Fact]
    public void A_track_is_started_once_as_a_looping_stream_and_never_restarted_by_the_frames()
    {
        var device = new StateDevice();
        using var h = new TestHost(1, clips: HalfSecond, audio: device);
        h.Engine.Audio.PlayMusic(1);
        h.Step(200); // more than six laps of the track
        // Comparing the full list proves that no second play, stop or pause was sent at any lap.
        Assert.Equal(["play music 1 looping"], device.Events);
        Assert.Equal(200, device.Updates);
        Assert.True(h.Engine.Audio.IsMusicPlaying(1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(50)]  // exactly the track
    [InlineData(53)]  // a block that ends past the loop point
    [InlineData(120)] // more than a whole lap in one block
    public void A_looping_stream_runs_from_the_last_sample_into_the_first_with_nothing_lost_or_doubled(int blockSize)
    {
        var track = new short[50];
        // Samples run from 1 to 50, so each is distinct and a gap filled with zero would also be
        // caught.
        for (int i = 0; i < track.Length; i++) track[i] = (short)(i + 1);
        var pcm = new LoopingPcm(track);
        var heard = new List<short>();
        var block = new short[blockSize];
        // Reads at least 161 samples, which crosses the loop point three times at every block
        // size.
        while (heard.Count < 3 * track.Length + 11)
        {
            pcm.Read(block);
            heard.AddRange(block);
        }
        // With blocks of 53, samples 50 to 52 must be 1, 2 and 3, taken from the next lap within
        // the same block.
        for (int i = 0; i < heard.Count; i++)
            Assert.True(heard[i] == track[i % track.Length], $"sample {i} is {heard[i]}, not {track[i % track.Length]}");

        // Blocks of 7 stop after exactly 161 samples, 11 into a lap, so without the restart the
        // next value would be 12.
        pcm.Restart();
        pcm.Read(block);
        Assert.Equal(1, block[0]);
    }

    [Fact]
    public void A_pause_holds_the_track_and_the_cues_sounding_and_a_resume_goes_on_from_where_they_were()
    {
        var device = new StateDevice();
        using var h = new TestHost(1, clips: HalfSecond, audio: device);
        var audio = h.Engine.Audio;
        audio.PlayMusic(1);
        audio.PlaySound(2);
        audio.PlaySound(3);
        h.Step(40); // cue 3 has ended; cue 2 is played again and has 20 frames left
        audio.PlaySound(2);
        h.Step(10);

        audio.PausePlaying();
        // Sorted because a HashSet promises no order. Cue 3 is missing since it ended before the
        // pause.
        Assert.Equal(["cue 2", "music 1"], device.Paused.Order());
        // A cue played during the pause (a menu click) sounds and ends as usual.
        audio.PlaySound(4);
        // Four cue lengths pass: enough to end cue 4, while cue 2 must keep its remaining 20
        // frames.
        h.Step(120);
        Assert.False(audio.IsSoundPlaying(4));
        Assert.True(audio.IsSoundPlaying(2));

        audio.ResumePlaying();
        Assert.Empty(device.Paused);
        Assert.Contains("resume music 1", device.Events);
        Assert.Contains("resume cue 2", device.Events);
        // 10 frames before the pause and 19 now make 29 of 30, so the cue still sounds; two more
        // take it past its end.
        h.Step(19);
        Assert.True(audio.IsSoundPlaying(2));
        h.Step(2);
        Assert.False(audio.IsSoundPlaying(2));
    }

    [Fact]
    public void Leaving_a_paused_run_stops_its_cues_and_the_same_track_asked_for_again_goes_on()
    {
        var device = new StateDevice();
        using var h = new TestHost(1, clips: HalfSecond, audio: device);
        var audio = h.Engine.Audio;
        audio.PlayMusic(1);
        audio.PlaySound(2);
        audio.PausePlaying();

        // Drops the held cues but leaves the track paused, which is what lets the next PlayMusic
        // carry on with it.
        audio.StopPausedSounds();
        Assert.False(audio.IsSoundPlaying(2));
        Assert.Contains("stop cue 2", device.Events);
        Assert.True(audio.IsMusicPaused);
        audio.PlayMusic(1);
        Assert.False(audio.IsMusicPaused);
        // The second PlayMusic(1) adds no play event; it reaches the device as a resume.
        Assert.Equal(["play music 1 looping", "play cue 2"], device.Events.FindAll(e => e.StartsWith("play")));
        Assert.Contains("resume music 1", device.Events);
    }

    /// <summary>
    /// The expected level is either 0 or the master volume of 0.5. The middle row shows that muting
    /// needs the focus to be lost as well as the setting to be on.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f)]
    [InlineData(true, true, 0.5f)]
    [InlineData(false, false, 0.5f)]
    public void Out_of_focus_the_game_is_silent_only_while_mute_in_background_is_on(bool mute, bool focused, float heard)
    {
        var device = new StateDevice();
        using var h = new TestHost(1, clips: HalfSecond, audio: device);
        var audio = h.Engine.Audio;
        audio.MasterVolume = 0.5f;
        audio.MuteInBackground = mute;
        audio.PlayMusic(1);
        audio.PlaySound(2);

        h.Engine.NotifyFocus(focused);
        // What already plays follows at once, and what starts now starts at that level.
        audio.PlaySound(3);
        Assert.Equal((heard, heard, heard), (device.Volumes["music 1"], device.Volumes["cue 2"], device.Volumes["cue 3"]));

        h.Engine.NotifyFocus(true);
        Assert.Equal((0.5f, 0.5f), (device.Volumes["music 1"], device.Volumes["cue 2"]));
    }
}
