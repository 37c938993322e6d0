namespace Gravelbanes.Platform;

/// <summary>Something drawn in the world by the main camera, ordered by <see cref="SortingOrder"/>.</summary>
public abstract class Renderer : Component
{
    internal long Sequence;

    public int SortingOrder { get; set; }

    protected internal override void OnEnable()
    {
        Sequence = Engine.Running.NextSequence();
        WorldRenderer.Add(this);
        Transform.Snap();
    }

    protected internal override void OnDisable() => WorldRenderer.Remove(this);

    /// <summary>Draws with the camera's mapping; called only when a renderer exists.</summary>
    internal protected abstract void Draw(IRenderer renderer, Camera camera);
}
