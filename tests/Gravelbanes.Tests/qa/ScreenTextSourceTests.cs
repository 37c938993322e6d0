using Gravelbanes.Content;
using System.Text.RegularExpressions;

namespace Gravelbanes.Tests.QA;

/// <summary>
/// The screens' code puts no English words straight on a label or a button: a text written there would stay
/// English in every language. Read from the source, so a new screen is covered the day it is written.
/// </summary>
public class ScreenTextSourceTests
{
    // The game's name reads the same in every language; "v." marks the version number; the calendar's debug row
    // is for developers only.
    static readonly HashSet<string> SameInEveryLanguage = new(StringComparer.Ordinal)
        { "GRAVELBANES", "v. ", "v.", "DEBUG", "+1 DAY", "+1 HOUR", "RESET", "RELOAD" };

    const string Literal = "(\\$?\"(?:[^\"\\\\]|\\\\.)*\")";

    static readonly (string Folder, Regex Pattern)[] Places =
    {
        // A label's or a button's text: the argument after the widget's name.
        ("src/game/ui", new Regex(@"UIKit\.(?:Sized|Fill|Shadowed|Overlay)?(?:Label|Button)\(\s*[^,()]+,\s*""[^""]*"",\s*" + Literal)),
        ("src/platform/services", new Regex(@"OverlayWidgets\.(?:Label|Paragraph|Pill|FlatButton)\(\s*[^,()]+,\s*""[^""]*"",\s*" + Literal)),
        ("src/platform/services", new Regex(@"OverlayPainter\.Text\(\s*\w+,\s*" + Literal)),
        // A text set later, plainly or as one side of a choice.
        ("src/game/ui", new Regex(@"\.Value\s*=\s*" + Literal)),
        ("src/game/ui", new Regex(@"\.Value\s*=[^;]*[?:]\s*" + Literal)),
    };

    [Fact]
    public void No_screen_puts_a_word_on_a_label_or_button_without_the_string_table()
    {
        string root = RepoRoot();
        var found = new List<string>();
        foreach (var (folder, pattern) in Places)
            foreach (string file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                string[] lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                {
                    if (lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                    foreach (Match m in pattern.Matches(lines[i]))
                    {
                        string text = m.Groups[1].Value.TrimStart('$').Trim('"');
                        // An id handed to the table is not a text (Strings.Get(on ? "settings.on" : "settings.off")).
                        if (text.Any(char.IsLetter) && !SameInEveryLanguage.Contains(text) && !Strings.TryRow(text, out _))
                            found.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {m.Groups[1].Value}");
                    }
                }
            }
        Assert.True(found.Count == 0, "Texts that do not come from the string table:\n" + string.Join("\n", found.Distinct()));
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gravelbanes.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The sources are not above " + AppContext.BaseDirectory);
    }
}
