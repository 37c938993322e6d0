using System.Globalization;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// "20/20" beside a text field while it is edited at its limit. A character refused there flashes it, so a key
/// that adds nothing is seen to be refused rather than lost.
/// </summary>
public sealed class CharacterCount : Component
{
    public const float FlashSeconds = 0.6f;

    public InputField field;
    public Text label;
    /// <summary>The field's box, whose border flashes too; optional.</summary>
    public Image frame;
    public Color normal = Color.White;
    public Color flash = Color.White;

    float refusedAt = float.NegativeInfinity;
    int shownLength = -1;
    Color frameBorder;

    /// <summary>True while the last refusal is still flashing.</summary>
    public bool Flashing => Time.UnscaledTime - refusedAt < FlashSeconds;

    protected override void Start()
    {
        field?.OnLimitRefused.AddListener(() => refusedAt = Time.UnscaledTime);
        if (frame != null) frameBorder = frame.BorderColor;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (field == null || label == null) return;
        int limit = field.CharacterLimit;
        int length = field.Text.Length;
        bool full = field.IsFocused && limit > 0 && length >= limit;
        label.Enabled = full;
        if (frame != null) frame.BorderColor = full && Flashing ? flash.WithAlpha(frameBorder.A) : frameBorder;
        if (!full) return;
        if (length != shownLength)
        {
            shownLength = length;
            label.Value = length.ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture);
        }
        label.Color = (Flashing ? flash : normal).WithAlpha(label.Color.A);
    }
}
