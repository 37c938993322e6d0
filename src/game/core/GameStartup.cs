using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>Wires the game into an engine: scenes, assets and audio. The launcher and tests call it once.</summary>
public static class GameStartup
{
    // TODO(spine): register the real scenes, catalogue and audio provider.
    public static void Install(Engine engine, GameOptions options)
    {
        for (int i = 0; i < 4; i++)
        {
            int index = i;
            engine.Scenes.Register("Scene " + i, () =>
            {
                var cam = new GameObject("Main Camera").AddComponent<Camera>();
                cam.BackgroundColor = new Color(0.2f + 0.1f * index, 0.3f, 0.5f);
                cam.Transform.Position = new Vector3(0, 0, -10);
            });
        }
        engine.Scenes.LoadScene(options.StartScene ?? 0);
    }
}
