/*
 * Checks PlayTime, which keeps the play clock as a number, against the text arithmetic in
 * OldFrame, so that stored times keep the same digits. One test drives both side by side and then
 * looks at the serialized save, one loads stored JSON, and one measures what Add allocates. The
 * serialization goes through the game's own JSON context, so the playTime member must stay a
 * string in the file.
 */
using System.Globalization;
using System.Text.Json;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Core;

public class PlayTimeTests
{
    /// <summary>What the game stored before the clock became a number: the text parsed, added to and formatted every frame.</summary>
    static string OldFrame(string text, double delta)
    {
        // The result is ignored because a failed parse sets seconds to 0: "abc" plus a delta of
        // 0.1 becomes "0.1".
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds);
        seconds += delta;
        return seconds.ToString("R", CultureInfo.InvariantCulture);
    }

    [Theory]
    [InlineData("0", 1.0 / 60)]
    [InlineData("100.5", 1.0 / 60)]
    [InlineData("3601.0166666666666", 0.016667)]
    [InlineData("1E+20", 1.0 / 60)]
    [InlineData(" 12 ", 1.0 / 60)]
    [InlineData("abc", 1.0 / 60)]
    [InlineData("", 0.1)]
    [InlineData("7", 0)]
    public void Reads_and_saves_the_same_text_as_the_per_frame_reformatting_did(string start, double delta)
    {
        var time = new PlayTime(start);
        // Untouched, a loaded text reads back as it was, even one that is not a number.
        Assert.Equal(start, time.Text);

        string expected = start;
        for (int frame = 0; frame < 240; frame++)
        {
            time.Add(delta);
            expected = OldFrame(expected, delta);
            // Reading on frames 0, 37, 74 and so on to 222 leaves long runs of Add without a read,
            // and shows that a read does not disturb the sum.
            if (frame % 37 == 0) Assert.Equal(expected, time.Text);
        }
        Assert.Equal(expected, time.Text);
        Assert.Equal(double.Parse(expected, CultureInfo.InvariantCulture), time.Seconds);

        var data = new SaveData { playTime = time };
        using var json = JsonDocument.Parse(JsonStore.Serialize(data, GameJsonContext.Stored.SaveData));
        Assert.Equal(expected, json.RootElement.GetProperty("playTime").GetString());
    }

    [Theory]
    [InlineData("{\"playTime\":\"42.25\"}", "42.25", 42.25)]
    [InlineData("{\"playTime\":null}", null, 0)]
    [InlineData("{\"playTime\":\"-\"}", "-", 0)]
    public void Loads_from_the_stored_text(string json, string text, double seconds)
    {
        var data = JsonSerializer.Deserialize(json, GameJsonContext.Stored.SaveData);

        Assert.Equal(text, (string)data.playTime);
        if (text != null) Assert.Equal(seconds, data.playTime.Seconds);
    }

    [Fact]
    public void Adding_a_frame_allocates_nothing_until_the_text_is_read()
    {
        var time = new PlayTime("10");
        // This call stays outside the measured span, so a one-time allocation in it would not
        // count.
        time.Add(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) time.Add(1.0 / 60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Two reads with no Add between them must return the same string object, not two equal
        // ones.
        Assert.Same(time.Text, time.Text);
    }
}
