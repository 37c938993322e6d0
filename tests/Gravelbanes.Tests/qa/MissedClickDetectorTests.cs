using Gravelbanes.Host;

namespace Gravelbanes.Tests.QA;

public class MissedClickDetectorTests
{
    // One character a frame: the button as Raylib shows it (H held), the presses read from X in that frame, and
    // the frames on which a missed click is reported (M).
    [Theory]
    [InlineData("....", "1000", ".M..")]       // pressed and released between frames: reported once, a frame late
    [InlineData(".HH..", "10000", ".....")]    // read before Raylib polled it, then held: an ordinary click
    [InlineData("H...", "1000", "....")]       // read while Raylib already showed it held, released after
    [InlineData("HH.HH", "00100", ".....")]    // released and pressed again, both seen by Raylib
    [InlineData("......", "102000", ".M.M..")] // two quick clicks, the second a double press within one frame
    [InlineData(".....", "00000", ".....")]
    public void Reports_only_clicks_the_held_state_never_showed(string held, string presses, string expected)
    {
        var detector = new MissedClickDetector();
        var reported = new char[held.Length];
        for (int frame = 0; frame < held.Length; frame++)
            reported[frame] = detector.Update(held[frame] == 'H', presses[frame] - '0') ? 'M' : '.';
        Assert.Equal(expected, new string(reported));
    }
}
