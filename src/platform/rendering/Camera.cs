using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>An orthographic camera looking down the z axis; its object's rotation about z turns the view.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);
    public bool IsMain { get; set; } = true;

    /// <summary>The running engine's main camera while it is live and enabled.</summary>
    public static Camera Main => Engine.Running.MainCamera is { IsDestroyed: false, IsActiveAndEnabled: true } main ? main : null;

    protected internal override void OnEnable()
    {
        if (IsMain) Engine.Running.MainCamera = this;
        Transform.Snap();
    }

    protected internal override void OnDisable()
    {
        if (Engine.Running.MainCamera == this) Engine.Running.MainCamera = null;
    }

    public float Aspect => Screen.Aspect;
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>(0,0) is the bottom-left of the view, (1,1) the top-right; z is kept.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = new Vector3((viewport.X - 0.5f) * 2f * HalfWidth, (viewport.Y - 0.5f) * 2f * OrthographicSize, 0);
        var p = Transform.Position;
        var rotated = Vector3.Transform(local, Transform.Rotation);
        return new Vector3(p.X + rotated.X, p.Y + rotated.Y, viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var d = world - Transform.Position;
        var local = Vector3.Transform(new Vector3(d.X, d.Y, 0), Quaternion.Inverse(Transform.Rotation));
        return new Vector3(local.X / (2f * HalfWidth) + 0.5f, local.Y / (2f * OrthographicSize) + 0.5f, world.Z);
    }

    /// <summary>Screen pixels with y down.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var v = WorldToViewportPoint(new Vector3(world, 0));
        return new Vector2(v.X * Screen.Width, (1f - v.Y) * Screen.Height);
    }

    public Vector3 ScreenToWorld(Vector2 screenYUp) =>
        ViewportToWorldPoint(new Vector3(screenYUp.X / Screen.Width, screenYUp.Y / Screen.Height, 0));

    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    /// <summary>The view's rotation about z, degrees counter-clockwise.</summary>
    public float ViewAngle => Transform.EulerZ;
}
