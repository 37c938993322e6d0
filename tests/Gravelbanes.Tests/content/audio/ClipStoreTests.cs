/*
 * Requires TrackOrder to start with the main theme and, once sorted, to match the Music values
 * without gaps or repeats.
 */
using Gravelbanes.Content;
using Gravelbanes.Gameplay;

namespace Gravelbanes.Tests.Content.Audio;

public class ClipStoreTests
{
    [Fact]
    public void Preparation_makes_every_track_once_the_title_tune_first()
    {
        var order = ClipStore.TrackOrder().ToList();
        Assert.Equal(Music.Music_MainTheme, order[0]);
        Assert.Equal(Enum.GetValues<Music>().Order(), order.Order());
    }
}
