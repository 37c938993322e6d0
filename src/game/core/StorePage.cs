using System.Reflection;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>
/// The game's page in its store, where the rate prompt's "Rate" and the share text lead. A build sets it with
/// <c>-p:StorePageUrl=https://…</c>; without one it is empty, and nothing links to a page that does not exist.
/// </summary>
public static class StorePage
{
    public const string MetadataKey = "StorePageUrl";

    /// <summary>The address this build was stamped with, the same for every engine.</summary>
    static readonly string BuildUrl = FromBuild(typeof(StorePage).Assembly);

    /// <summary>The running engine's store page; where none runs, the build's.</summary>
    public static string Url
    {
        get => Engine.Current?.State<Page>().Url ?? BuildUrl;
        set => Engine.Running.State<Page>().Url = value;
    }

    sealed class Page { public string Url = BuildUrl; }

    /// <summary>True when there is a page to link to.</summary>
    public static bool IsSet => !string.IsNullOrWhiteSpace(Url);

    public static RatePromptSettings CreateSettings() => new(Url);

    /// <summary>The address the build stamped on <paramref name="assembly"/>; empty when it gave none or no web address.</summary>
    public static string FromBuild(Assembly assembly)
    {
        string url = null;
        foreach (var a in assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (a.Key == MetadataKey) url = a.Value;
        return Checked(url);
    }

    /// <summary>A web address as it is; anything else empty, said in the log.</summary>
    internal static string Checked(string url)
    {
        url = url?.Trim();
        if (string.IsNullOrEmpty(url)) return "";
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
            return uri.AbsoluteUri;
        Log.Warning($"The build's store page \"{url}\" is not a web address; the game links to no store page.");
        return "";
    }
}
