using Gravelbanes.Content;

namespace Gravelbanes.UI;

/// <summary>
/// What the credits say: who made the game and, with their licences, what it is built on and ships with. The
/// font is the one the window actually loaded, which depends on the machine.
/// </summary>
public static class Credits
{
    public sealed record Section(string Heading, IReadOnlyList<string> Lines);

    public const string BuiltInFont = "raylib's built-in pixel font (zlib/libpng licence)";

    public static IReadOnlyList<Section> Sections(string fontFamily) =>
    [
        new("GRAVELBANES", [Strings.Get("credits.tagline")]),
        new(Strings.Get("credits.madeBy"), [Strings.Get("credits.team"), Strings.Get("credits.ownCode")]),
        // Attributions keep the wording their licences are known by.
        new(Strings.Get("credits.builtWith"), [
            "raylib 5.5, © Ramon Santamaria and contributors: zlib/libpng licence.",
            "raylib includes GLFW (zlib licence), miniaudio (public domain or MIT No Attribution) and stb (public domain or MIT).",
            "Raylib-cs 7.0.2, © the Raylib-cs contributors: zlib licence.",
            ".NET 10, © .NET Foundation and contributors: MIT licence.",
        ]),
        new(Strings.Get("credits.font"), [FontLine(fontFamily)]),
        new(Strings.Get("credits.tools"), [
            "The .NET SDK (MIT licence) builds the game; xUnit.net (Apache License 2.0) runs its tests. Neither ships with it.",
        ]),
        new(Strings.Get("credits.thanks"), [Strings.Get("credits.mindThePotholes")]),
    ];

    /// <summary>The font line: the family the window draws with and the licence it comes under.</summary>
    public static string FontLine(string family)
    {
        if (string.IsNullOrWhiteSpace(family)) return "Text is set in " + BuiltInFont + ".";
        return "Text is set in " + family + ", read from this computer's fonts: " + FontLicence(family) + ".";
    }

    static string FontLicence(string family)
    {
        if (family.StartsWith("DejaVu", StringComparison.OrdinalIgnoreCase))
            return "Bitstream Vera Fonts licence, © Bitstream; the DejaVu changes are in the public domain";
        if (family.StartsWith("Liberation", StringComparison.OrdinalIgnoreCase))
            return "SIL Open Font License 1.1";
        if (family.StartsWith("Noto", StringComparison.OrdinalIgnoreCase))
            return "SIL Open Font License 1.1";
        return "the licence it came with on this system (the game does not ship it)";
    }
}
