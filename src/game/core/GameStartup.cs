using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>Wires the game into an engine: scenes, assets and audio. The launcher and tests call it once.</summary>
public static class GameStartup
{
    public static GameOptions Options { get; private set; } = new();

    public static void Install(Engine engine, GameOptions options)
    {
        Options = options ?? new GameOptions();
        engine.Scenes.Register(StartupScene.Name, StartupScene.Build);
        engine.Scenes.Register(TitleScene.Name, TitleScene.Build);
        engine.Scenes.Register(MenuScene.Name, MenuScene.Build);
        engine.Scenes.Register(RunScene.Name, RunScene.Build);
        RunContent.Install(engine.Assets, null);
        engine.Scenes.LoadScene(0);
    }
}
