using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>
/// A looping music track fed to the device a slice at a time from its 16-bit samples. Loaded whole, a track is
/// converted to the device's format (stereo float at its rate): some 13 MB for half a minute, against the 1.5 MB
/// of samples kept here.
/// </summary>
sealed unsafe class LoopedTrack : IDisposable
{
    /// <summary>Frames of one of the stream's two slices: about a third of a second each, so a long frame (a scene
    /// loading) passes before the device runs dry.</summary>
    public const int SliceFrames = 8192;

    readonly short[] samples;
    readonly short[] slice = new short[SliceFrames];
    AudioStream stream;
    int cursor;

    public LoopedTrack(short[] samples, int sampleRate)
    {
        this.samples = samples;
        Raylib.SetAudioStreamBufferSizeDefault(SliceFrames);
        stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
    }

    public bool IsValid => samples.Length > 0 && Raylib.IsAudioStreamValid(stream);

    public void Play(float volume)
    {
        Raylib.SetAudioStreamVolume(stream, volume);
        if (Raylib.IsAudioStreamPlaying(stream)) return;
        cursor = 0;
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    public void Stop() => Raylib.StopAudioStream(stream);

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, volume);

    /// <summary>Once a frame: refills the slices the device has played, wrapping round to the start.</summary>
    public void Feed()
    {
        // Two slices at most: a device that never takes one must not hold the frame.
        for (int n = 0; n < 2 && Raylib.IsAudioStreamProcessed(stream); n++)
        {
            for (int i = 0; i < SliceFrames; i++)
            {
                slice[i] = samples[cursor];
                if (++cursor == samples.Length) cursor = 0;
            }
            fixed (short* p = slice) Raylib.UpdateAudioStream(stream, p, SliceFrames);
        }
    }

    public void Dispose()
    {
        if (Raylib.IsAudioStreamValid(stream)) Raylib.UnloadAudioStream(stream);
        stream = default;
    }
}
