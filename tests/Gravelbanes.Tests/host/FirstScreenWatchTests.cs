using Gravelbanes.Host;
using Gravelbanes.Platform;
using Gravelbanes.Tests.Core;

namespace Gravelbanes.Tests.Host;

public class FirstScreenWatchTests
{
    // Steps per drawn frame: one at a time, and a first frame slow enough to build the start-up scene and leave it.
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void PassesOnceOnTheFirstFrameOfTheTitle(int firstFrameSteps)
    {
        using var h = new CoreHarness();
        GameStartup.Install(h.Engine, new GameOptions());
        var watch = new FirstScreenWatch();
        var passedOn = new List<string>();
        void Frame(int steps)
        {
            h.Step(steps);
            if (watch.Passed(h.Engine.Scenes.ActiveScene)) passedOn.Add(h.Engine.Scenes.ActiveScene.Name);
        }

        // A window's first frame may draw before the first step: only the engine's placeholder is up then.
        Frame(0);
        Frame(firstFrameSteps);
        for (int i = 0; i < 20; i++) Frame(1);
        h.Engine.Scenes.LoadScene(2);
        Frame(1);

        Assert.Equal(["Title"], passedOn);
    }
}
