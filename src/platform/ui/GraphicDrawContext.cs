using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>Where and how a widget draws this frame.</summary>
public readonly struct GraphicDrawContext
{
    public GraphicDrawContext(RectTransform rt, Color color, float alpha)
    {
        Local = rt.Rect;
        ToScreen = rt.ToScreen;
        ScreenRect = RectTransform.ScreenBounds(rt.Rect, rt.ToScreen);
        ScaleX = new Vector2(ToScreen.M11, ToScreen.M12).Length();
        ScaleY = new Vector2(ToScreen.M21, ToScreen.M22).Length();
        AngleDegrees = MathF.Atan2(ToScreen.M12, ToScreen.M11) * 180f / MathF.PI;
        Color = color;
        Alpha = alpha;
    }

    /// <summary>The rect in local units, y up, pivot at the origin.</summary>
    public RectF Local { get; }
    public Matrix3x2 ToScreen { get; }
    /// <summary>Axis-aligned screen bounds, pixels, y down.</summary>
    public RectF ScreenRect { get; }
    /// <summary>Screen pixels per local unit.</summary>
    public float ScaleX { get; }
    public float ScaleY { get; }
    /// <summary>Clockwise on screen.</summary>
    public float AngleDegrees { get; }
    /// <summary>The widget colour with tint and inherited alpha applied.</summary>
    public Color Color { get; }
    /// <summary>Inherited alpha (groups and tint), for colours that replace <see cref="Color"/>.</summary>
    public float Alpha { get; }
    public bool Rotated => MathF.Abs(AngleDegrees) > 0.01f;
    public Vector2 PivotOnScreen => new(ToScreen.M31, ToScreen.M32);
}
