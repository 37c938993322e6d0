using System.Diagnostics;
using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Bench;

/// <summary>
/// The settings page headless with the real save file in a temporary folder: frames while the page only shows,
/// frames while the music slider is dragged back and forth (its value changes every frame, and each change is
/// saved), frames while the credits roll, and the cost of one save-file write on its own.
/// </summary>
public static class SettingsBenchmark
{
    const float Frame = 1f / 60f;

    public static int Run(BenchOptions options)
    {
        var engine = new Engine(null, null, seed: 5);
        var input = new ScriptedInput();
        engine.Input.Source = input;
        Application.DataPath = Path.Combine(Path.GetTempPath(), "gravelbanes-bench-settings");
        Directory.CreateDirectory(Application.DataPath);
        Log.WriteToConsole = false;
        int errors = 0, saves = 0;
        Log.LineWritten += (level, text) =>
        {
            if (level == LogLevel.Error) errors++;
            if (text.Contains("Game saved successfully", StringComparison.Ordinal)) saves++;
        };
        Save.CreateSaveData();
        Save.SaveGame();

        Settings settings;
        MenuManager manager;
        using (engine.Objects.Construct())
        {
            var canvas = UIKit.CreateCanvas("MenuCanvas", UIKit.MenuSortingOrder);
            manager = canvas.GameObject.AddComponent<MenuManager>();
            var border = MenuBorderStrip.Build(canvas.Transform, manager);
            settings = SettingsScreen.Build(canvas.Transform, border);
            manager.menus.Add(settings);
        }
        for (int i = 0; i < 30; i++) engine.Step(Frame);

        var slider = settings.musicSlider;
        var travel = slider.HandleRect.Transform.Parent.GameObject.GetComponent<RectTransform>().GetWorldRect();
        float y = Screen.Height - (travel.Y + travel.Height / 2);
        var left = new Vector2(travel.X + travel.Width * 0.05f, y);
        var right = new Vector2(travel.X + travel.Width * 0.95f, y);

        void Idle() => engine.Step(Frame);
        int sweep = 0;
        void Drag()
        {
            // Back and forth across the track, one long press per sweep, a new value every frame.
            if (input.Idle)
            {
                bool rightwards = sweep++ % 2 == 0;
                input.Drag(rightwards ? left : right, rightwards ? right : left, steps: 120);
            }
            engine.Step(Frame);
        }

        FrameStats.WarmUp(Idle, options);
        var idle = new FrameStats(options.Frames);
        idle.Measure(Idle);

        FrameStats.WarmUp(Drag, options);
        int savesBefore = saves;
        var drag = new FrameStats(options.Frames);
        drag.Measure(Drag);
        int dragSaves = saves - savesBefore;

        settings.SwitchPanel(false);
        FrameStats.WarmUp(Idle, options);
        var credits = new FrameStats(options.Frames);
        credits.Measure(Idle);

        var writes = new FrameStats(Math.Min(options.Frames, 500));
        writes.Measure(Save.SaveGame);

        idle.Print("settings page shown, nothing touched");
        drag.Print("music slider dragged, a new value every frame");
        Console.WriteLine($"  save-file writes    {dragSaves} in {options.Frames} frames");
        credits.Print("credits panel rolling");
        writes.Print("one save-file write alone");
        Console.WriteLine($"errors logged: {errors}");
        return errors == 0 ? 0 : 1;
    }
}
