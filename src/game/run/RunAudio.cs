using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>The run's one way to the audio service, so nothing plays before an engine exists.</summary>
public static class RunAudio
{
    public static void Play(Sounds sound) => Engine.Current?.Audio.PlaySound((int)sound);

    public static void PlayMusic(Music music) => Engine.Current?.Audio.PlayMusic((int)music);

    /// <summary>Loads a cue now, for a later <see cref="Play"/> to start at once.</summary>
    public static void Prepare(Sounds sound) => Engine.Current?.Audio.Prepare(false, (int)sound);

    /// <summary>Loads a track now, for a later <see cref="PlayMusic"/> to start at once.</summary>
    public static void PrepareMusic(Music music) => Engine.Current?.Audio.Prepare(true, (int)music);
}
