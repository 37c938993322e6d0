/*
 * Looks for installed fonts by testing fixed candidate paths for the running operating system, in
 * order of preference. Find builds one list per face and Pick resolves each through First. Only
 * existence is checked, so a returned path may still fail to open or parse.
 */
namespace Gravelbanes.Host;

/// <summary>Finds a regular and a bold TrueType font on this machine; null paths mean the built-in font.</summary>
public static class FontFinder
{
    public static (string Regular, string Bold) Find()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            // With an empty folder, Path.Combine would return the bare file name, which
            // File.Exists would test against the working directory.
            if (string.IsNullOrEmpty(fonts)) fonts = @"C:\Windows\Fonts";
            return Pick(
                new[] { Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "arial.ttf") },
                new[] { Path.Combine(fonts, "segoeuib.ttf"), Path.Combine(fonts, "arialbd.ttf") });
        }
        if (OperatingSystem.IsMacOS())
        {
            return Pick(
                new[] { "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf", "/System/Library/Fonts/Supplemental/Verdana.ttf" },
                new[] { "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf", "/System/Library/Fonts/Supplemental/Verdana Bold.ttf" });
        }
        return Pick(
            new[]
            {
                "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
                "/usr/share/fonts/TTF/DejaVuSans.ttf",
                "/usr/share/fonts/dejavu/DejaVuSans.ttf",
                "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
            },
            new[]
            {
                "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
                "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
                "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
                "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
            });
    }

    /// <summary>
    /// The faces are searched separately, so they can come from different families: with
    /// segoeui.ttf and arialbd.ttf present but no segoeuib.ttf, the result pairs those two. A lone
    /// bold face still leaves the regular path null.
    /// </summary>
    static (string, string) Pick(string[] regular, string[] bold)
    {
        string r = First(regular);
        // A missing bold face falls back to the regular one rather than to the built-in font.
        string b = First(bold) ?? r;
        return (r, b);
    }

    static string First(string[] candidates)
    {
        foreach (var c in candidates)
            if (File.Exists(c)) return c;
        return null;
    }
}
