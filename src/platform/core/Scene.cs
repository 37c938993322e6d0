namespace Gravelbanes.Platform;

public sealed class Scene
{
    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    /// <summary>-1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }
    public string Name { get; }
    public override string ToString() => $"{Name} ({BuildIndex})";
}
