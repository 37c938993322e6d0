/*
 * Checks when the engine answers requests for a screen picture and what listeners receive. A fake
 * renderer encodes the number of the drawn frame in the picture, so the values collected by the
 * callbacks tell which frame each request was served in.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

public class ScreenCaptureTests
{
    /// <summary>Reads back a 1 × 1 picture whose red value counts the frames drawn.</summary>
    sealed class CountingRenderer : BlankRenderer, IScreenCapture
    {
        public int Frames;
        /// <summary>
        /// The cast keeps only the low eight bits, ample for the few frames drawn here.
        /// </summary>
        public ScreenImage CaptureScreen() => new(1, 1, new[] { (byte)Frames, (byte)0, (byte)0 });
        public override void BeginFrame(Color clear) => Frames++;
    }

    [Fact]
    public void A_capture_is_handed_over_once_in_the_frame_it_was_asked_in_and_a_request_from_its_callback_waits_a_frame()
    {
        using var h = new TestHost(seed: 1, renderer: new CountingRenderer());
        var seen = new List<int>();
        h.Engine.RequestCapture(image =>
        {
            seen.Add(image.Rgb[0]);
            // Asked from inside a callback, so it must wait for the next frame and see red value
            // 2, not 1.
            h.Engine.RequestCapture(next => seen.Add(next.Rgb[0]));
        });
        h.Engine.RequestCapture(_ => throw new InvalidOperationException("a broken listener"));
        // Comes after the throwing listener to show that it is still served; the added 100 tells
        // its entry (101) from the first one's (1).
        h.Engine.RequestCapture(image => seen.Add(100 + image.Rgb[0]));

        h.Step();
        Assert.Equal(new[] { 1, 101 }, seen);
        Assert.Single(h.Errors);
        h.Step(3);
        Assert.Equal(new[] { 1, 101, 2 }, seen);
    }

    [Fact]
    public void Without_a_renderer_the_request_is_answered_with_no_picture()
    {
        using var h = new TestHost(seed: 1);
        int answers = 0;
        // Starts as a real picture, so the null found at the end must have come from the callback.
        ScreenImage got = new(1, 1, new byte[3]);
        h.Engine.RequestCapture(image => { answers++; got = image; });
        h.Step(2);
        Assert.Equal(1, answers);
        Assert.Null(got);
    }
}
