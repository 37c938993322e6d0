namespace Gravelbanes.Tests.Core;

/// <summary>The shared test host with the core tests' seed and the save file's path.</summary>
sealed class CoreHarness : TestHost
{
    public CoreHarness(string folder = null) : base(seed: 11, folder) { }

    public string SavePath => Path.Combine(Folder, "save.dat");
}
