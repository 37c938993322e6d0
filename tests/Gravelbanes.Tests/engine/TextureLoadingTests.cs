/*
 * Follows a texture's pixels through loading, release and reloading by counting how often its
 * loader runs. Reading Pixels loads on the spot, while LoadInBackground works on another thread,
 * so those tests poll HasPixels for up to 200 waits of 5 ms. The remaining cases cover a texture
 * with no loader and a loader that fails.
 */
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

/// <summary>Textures with a loader: pixels made when first read, given up once a renderer holds them, and made
/// again for a later reader.</summary>
public sealed class TextureLoadingTests
{
    [Fact]
    public void Pixels_are_loaded_on_first_read_and_again_after_a_release()
    {
        int loads = 0;
        // Four bytes per pixel, so 2 by 1 needs 8. Constructing the texture must not call the
        // loader.
        var texture = new Texture("t", 2, 1, () => { loads++; return [1, 2, 3, 4, 5, 6, 7, 8]; });
        Assert.Equal((false, 0), (texture.HasPixels, loads));

        Assert.Equal(5, texture.Pixels[4]);
        _ = texture.Pixels;
        Assert.Equal(1, loads);

        texture.ReleasePixels();
        Assert.False(texture.HasPixels);
        // The renderer holds them now: reading them ahead would only be memory again.
        texture.Preload();
        // Leaves time for a background load to show itself in the count if Preload had started
        // one.
        Thread.Sleep(50);
        Assert.Equal(1, loads);
        // A reader of the pixels still gets them.
        Assert.Equal(8, texture.Pixels[7]);
        Assert.Equal(2, loads);
        // So does another renderer that asks for them.
        texture.ReleasePixels();
        texture.LoadInBackground();
        for (int i = 0; i < 200 && !texture.HasPixels; i++) Thread.Sleep(5);
        Assert.Equal(3, loads);
    }

    [Fact]
    public void A_background_load_runs_once_however_often_it_is_asked_for()
    {
        int loads = 0;
        // Holds the first load open, so the repeated requests arrive while it is still running.
        using var gate = new ManualResetEventSlim();
        var texture = new Texture("t", 1, 1, () => { Interlocked.Increment(ref loads); gate.Wait(); return new byte[4]; });
        for (int i = 0; i < 5; i++) texture.LoadInBackground();
        gate.Set();
        for (int i = 0; i < 200 && !texture.HasPixels; i++) Thread.Sleep(5);
        // Asked again once the pixels are present, which must not start a load either.
        texture.LoadInBackground();

        Assert.True(texture.HasPixels);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_texture_made_from_pixels_keeps_them()
    {
        var texture = new Texture("plain", 1, 1, [9, 9, 9, 9]);
        // Without a loader the pixels could not be made again, so a release has no effect.
        texture.ReleasePixels();
        Assert.True(texture.HasPixels);
        Assert.False(texture.CanReload);
        Assert.Equal(9, texture.Pixels[0]);
    }

    [Theory]
    [InlineData("throws")]
    [InlineData("too short")]
    [InlineData("none")]
    public void A_failed_load_leaves_the_texture_blank_and_says_so(string failure)
    {
        var errors = new List<string>();
        void Capture(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        var texture = new Texture("broken", 2, 2, () => failure switch
        {
            "throws" => throw new IOException("disk gone"),
            "too short" => new byte[3],
            _ => null,
        });
        Log.LineWritten += Capture;
        try
        {
            // The read does not throw: it yields 16 zero bytes in all three cases.
            Assert.Equal(new byte[16], texture.Pixels);
        }
        finally { Log.LineWritten -= Capture; }
        // Log is static, so only lines naming this texture are counted, and there must be exactly
        // one.
        Assert.Single(errors, e => e.Contains("broken"));
    }
}
