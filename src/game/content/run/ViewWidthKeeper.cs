using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>
/// Keeps at least a 16:9 view's width in sight. The vehicle is placed once, a tenth of the width from the left
/// edge, so a window made narrower afterwards would cut it off; a narrower window shows more ground instead.
/// </summary>
public sealed class ViewWidthKeeper : Component
{
    public const float WidestFixedAspect = 16f / 9f;

    /// <summary>Half the view's height at 16:9 and wider; 0 takes the camera's size when the keeper wakes.</summary>
    public float halfHeight;

    protected override void Awake()
    {
        var camera = GetComponent<Camera>();
        if (halfHeight <= 0f && camera != null) halfHeight = camera.OrthographicSize;
        Apply();
    }

    protected override void Update() => Apply();

    void Apply()
    {
        var camera = GetComponent<Camera>();
        if (camera == null || halfHeight <= 0f) return;
        camera.OrthographicSize = halfHeight * MathF.Max(1f, WidestFixedAspect / Screen.Aspect);
    }
}
