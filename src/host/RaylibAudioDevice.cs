using System.Runtime.InteropServices;
using Gravelbanes.Platform;
using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>
/// Plays clips through Raylib's audio device. A cue becomes one in-memory sound; a looping track becomes an audio
/// stream fed from <see cref="Update"/>, which runs from the track's end into its start with no gap.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    sealed class Handle
    {
        public Sound Sound;
        public string Name;
        public bool IsAlias;
    }

    sealed class StreamHandle
    {
        public AudioStream Stream;
        public LoopingPcm Pcm;
        public bool Playing;
    }

    // Frames per half of a stream's double buffer (372 ms at the bank's rate): a frame that takes longer than this
    // to come round would let a half run dry. Raylib makes a half bigger only for a device period above it.
    const int StreamBlock = 8192;

    readonly List<Handle> loadedSounds = new();
    readonly List<StreamHandle> streams = new();
    readonly short[] block = new short[StreamBlock];
    bool open;

    RaylibAudioDevice()
    {
        Raylib.InitAudioDevice();
        open = Raylib.IsAudioDeviceReady();
        if (open) Raylib.SetAudioStreamBufferSizeDefault(StreamBlock);
    }

    /// <summary>Opens the default output; null when there is none (the caller goes on without sound).</summary>
    public static RaylibAudioDevice TryOpen()
    {
        var device = new RaylibAudioDevice();
        if (device.IsAvailable) return device;
        device.Dispose();
        return null;
    }

    public bool IsAvailable => open && Raylib.IsAudioDeviceReady();

    public object Load(AudioClip clip)
    {
        if (!open || clip == null || clip.SampleCount == 0 || clip.SampleRate <= 0) return null;
        if (clip.Loop) return LoadStream(clip, clip.Source != null ? new LoopingPcm(clip.Source) : new LoopingPcm(Pcm16.From(clip.Samples)));
        if (clip.Samples == null) return null;
        Sound sound;
        // Raylib copies the samples into its own buffer, so the 16-bit ones live only for the call.
        short* pcm = (short*)NativeMemory.Alloc((nuint)clip.Samples.Length, sizeof(short));
        try
        {
            Pcm16.Convert(clip.Samples, new Span<short>(pcm, clip.Samples.Length));
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
        if (sound.FrameCount == 0) return null;
        var handle = new Handle { Sound = sound, Name = clip.Name };
        loadedSounds.Add(handle);
        return handle;
    }

    StreamHandle LoadStream(AudioClip clip, LoopingPcm pcm)
    {
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning($"Music {clip.Name} could not get an audio stream.");
            return null;
        }
        var handle = new StreamHandle { Stream = stream, Pcm = pcm };
        streams.Add(handle);
        return handle;
    }

    /// <summary>Another voice over the same samples (Raylib shares the buffer), for a cue overlapping itself.</summary>
    public object Alias(object handle)
    {
        // An alias of an alias is refused, so each alias borrows directly from a loaded sound and
        // Dispose needs just two passes.
        if (handle is not Handle h || !open || h.IsAlias) return null;
        var alias = Raylib.LoadSoundAlias(h.Sound);
        if (alias.FrameCount == 0) return null;
        var aliasHandle = new Handle { Sound = alias, Name = h.Name, IsAlias = true };
        loadedSounds.Add(aliasHandle);
        return aliasHandle;
    }

    /// <summary>Starts a cue or a track from its beginning; a track always loops, a cue never does.</summary>
    public void Play(object handle, float volume, bool loop)
    {
        if (!open) return;
        if (handle is StreamHandle s)
        {
            // Stopping empties both halves, so the track starts from its first sample with both filled.
            Raylib.StopAudioStream(s.Stream);
            s.Pcm.Restart();
            Feed(s);
            Raylib.SetAudioStreamVolume(s.Stream, Math.Clamp(volume, 0f, 1f));
            Raylib.PlayAudioStream(s.Stream);
            s.Playing = true;
            return;
        }
        if (handle is not Handle h) return;
        Raylib.SetSoundVolume(h.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(h.Sound);
    }

    public void Stop(object handle)
    {
        if (!open) return;
        if (handle is StreamHandle s)
        {
            s.Playing = false;
            Raylib.StopAudioStream(s.Stream);
        }
        else if (handle is Handle h) Raylib.StopSound(h.Sound);
    }

    public void Pause(object handle)
    {
        if (!open) return;
        if (handle is StreamHandle s) Raylib.PauseAudioStream(s.Stream);
        else if (handle is Handle h) Raylib.PauseSound(h.Sound);
    }

    public void Resume(object handle)
    {
        if (!open) return;
        if (handle is StreamHandle s) Raylib.ResumeAudioStream(s.Stream);
        else if (handle is Handle h) Raylib.ResumeSound(h.Sound);
    }

    public void SetVolume(object handle, float volume)
    {
        if (!open) return;
        float v = Math.Clamp(volume, 0f, 1f);
        if (handle is StreamHandle s) Raylib.SetAudioStreamVolume(s.Stream, v);
        else if (handle is Handle h) Raylib.SetSoundVolume(h.Sound, v);
    }

    public void Update()
    {
        if (!open) return;
        for (int i = 0; i < streams.Count; i++)
            if (streams[i].Playing) Feed(streams[i]);
    }

    /// <summary>Refills the halves the device has played (at most both; a paused stream plays none).</summary>
    void Feed(StreamHandle s)
    {
        for (int half = 0; half < 2 && Raylib.IsAudioStreamProcessed(s.Stream); half++)
        {
            s.Pcm.Read(block);
            fixed (short* p = block) Raylib.UpdateAudioStream(s.Stream, p, StreamBlock);
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            return;
        }
        foreach (var s in streams) Raylib.UnloadAudioStream(s.Stream);
        streams.Clear();
        // Aliases go before the sounds whose samples they borrow.
        foreach (var h in loadedSounds)
            if (h.IsAlias) Raylib.UnloadSoundAlias(h.Sound);
        foreach (var h in loadedSounds)
            if (!h.IsAlias) Raylib.UnloadSound(h.Sound);
        loadedSounds.Clear();
        Raylib.CloseAudioDevice();
        open = false;
    }
}
