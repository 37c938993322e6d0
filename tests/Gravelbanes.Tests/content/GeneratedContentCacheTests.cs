using Gravelbanes.Platform;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;

namespace Gravelbanes.Tests.Content;

/// <summary>
/// Sprites and clips read back from the cache folder are exactly what painting and synthesis make. The cache is the
/// process's (every engine paints through it), so these run alone: another test painting meanwhile would count.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class GeneratedContentCacheTests : IDisposable
{
    readonly string folder = ScratchFolder.New("gravelbanes-generated-");

    public void Dispose()
    {
        Gravelbanes.Content.Art.Cache = null;
        ClipStore.Cache = null;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("coin")]
    [InlineData("ui/coin")]
    [InlineData("patch/(pixel-art ammo)")]
    [InlineData("title/page0")]
    public void A_sprite_read_back_is_the_painted_one(string key)
    {
        var makers = ArtCatalog.Build();
        key = key.Replace("(pixel-art ammo)", ArtNames.Ammo.First(AmmoArt.IsPixel));
        var painted = makers[key]().Texture;
        _ = painted.Pixels;

        var cache = new RecipeCache(folder, "build");
        Gravelbanes.Content.Art.Cache = cache;
        _ = makers[key]().Texture.Pixels;
        var read = makers[key]().Texture;

        Assert.Equal(painted.Pixels, read.Pixels);
        Assert.Equal((1, 1), (cache.Made, cache.Hits));
        Assert.Equal((painted.Width, painted.Height, painted.Smooth, painted.Name), (read.Width, read.Height, read.Smooth, read.Name));
    }

    [Fact]
    public void Storing_a_sprite_paints_it_into_the_cache_once_and_keeps_nothing_in_memory()
    {
        var sprite = ArtCatalog.Build()["coin"]();
        Assert.False(ArtCatalog.Store("coin"));

        var cache = new RecipeCache(folder, "build");
        Gravelbanes.Content.Art.Cache = cache;
        Assert.True(ArtCatalog.Store("coin"));
        Assert.True(ArtCatalog.Store("coin"));

        Assert.False(sprite.Texture.HasPixels);
        Assert.Equal((1, 0), (cache.Made, cache.Hits));
        _ = sprite.Texture.Pixels;
        Assert.Equal((1, 1), (cache.Made, cache.Hits));
    }

    [Theory]
    [InlineData(false, (int)Sounds.Sound_Coin)]
    [InlineData(true, (int)Music.Music_RetroMusic)]
    public void A_clip_read_back_is_the_synthesised_one(bool music, int id)
    {
        var made = music ? SoundBank.Create((Music)id) : SoundBank.Create((Sounds)id);

        var cache = new RecipeCache(folder, "build");
        ClipStore.Cache = cache;
        ClipStore.Make(music, id);
        var read = ClipStore.Make(music, id);

        // A track just made is then read from its entry too, as it plays.
        Assert.Equal((1, music ? 2 : 1), (cache.Made, cache.Hits));
        Assert.Equal((made.Name, made.SampleRate, made.Loop), (read.Name, read.SampleRate, read.Loop));
        if (!music)
        {
            Assert.Equal(made.Samples, read.Samples);
            return;
        }
        // A track is read from its entry as it plays: block by block, across its loop, the same 16-bit samples.
        Assert.Null(read.Samples);
        var expected = Pcm16.From(made.Samples);
        var pcm = new LoopingPcm(read.Source);
        var block = new short[8192];
        int blocks = expected.Length / block.Length + 2;
        for (int b = 0; b < blocks; b++)
        {
            int start = pcm.Position;
            pcm.Read(block);
            for (int i = 0; i < block.Length; i++)
                if (block[i] != expected[(start + i) % expected.Length]) Assert.Fail($"sample {start + i} differs");
        }
    }

    [Fact]
    public void With_a_cache_a_clip_handed_out_is_let_go_and_read_back_on_the_next_ask()
    {
        var cache = new RecipeCache(folder, "build");
        ClipStore.Cache = cache;
        const int Id = (int)Sounds.Sound_Coin;
        // Whatever an earlier test left in memory goes with this ask.
        ClipStore.Get(false, Id);
        var first = ClipStore.Get(false, Id);
        int hits = cache.Hits;
        var second = ClipStore.Get(false, Id);

        Assert.Equal(hits + 1, cache.Hits);
        Assert.NotSame(first.Samples, second.Samples);
        Assert.Equal(first.Samples, second.Samples);
    }
}
