using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests;

public static class SliderPoint
{
    /// <summary>A point at <paramref name="fraction"/> along a slider's travel, in input pixels (y up).</summary>
    public static Vector2 At(Slider slider, float fraction)
    {
        var travel = slider.HandleRect.Transform.Parent.GameObject.GetComponent<RectTransform>().GetWorldRect();
        return new Vector2(travel.X + travel.Width * fraction, Screen.Height - (travel.Y + travel.Height / 2));
    }
}
