using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>Turns an icon in fixed steps, a busy indicator that stops while time is frozen.</summary>
public sealed class SimpleRotation : Component
{
    // Frame times add up with rounding errors; without this a step due exactly now could slip a frame.
    const float Tolerance = 1e-4f;

    public RectTransform icon;
    public float timeStep = 0.05f;
    public float oneStepAngle = 36f;
    public float startTime;

    protected override void Start() => startTime = Time.GameTime;

    protected override void Update()
    {
        if (Time.GameTime - startTime < timeStep - Tolerance) return;
        var target = icon != null ? icon.Transform : Transform;
        target.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, oneStepAngle * MathF.PI / 180f);
        startTime = Time.GameTime;
    }
}
