using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// Rolls a scroll view's content slowly upwards, as film credits do, so the whole text can be read without a
/// mouse. It waits at the top, stops for a while when the player scrolls by hand, and starts over from the top a
/// few seconds after reaching the end.
/// </summary>
public sealed class CreditsRoll : Component
{
    /// <summary>Reference units per real second.</summary>
    public float speed = 45f;
    public float holdAtTop = 2.5f;
    public float holdAfterScroll = 5f;
    public float holdAtEnd = 4f;

    ScrollRect scroll;
    float hold;
    bool atEnd;

    protected override void Awake()
    {
        scroll = GetComponent<ScrollRect>();
        scroll?.OnValueChanged.AddListener(_ => hold = holdAfterScroll);
    }

    protected override void OnEnable() => Restart();

    /// <summary>Back to the top, waiting before rolling.</summary>
    public void Restart()
    {
        hold = holdAtTop;
        atEnd = false;
    }

    protected override void Update()
    {
        if (scroll == null || scroll.Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (hold > 0f)
        {
            hold -= dt;
            return;
        }
        if (atEnd)
        {
            scroll.VerticalNormalizedPosition = 1f;
            Restart();
            return;
        }
        float range = scroll.Content.Rect.Height - scroll.Viewport.Rect.Height;
        if (range <= 0f) return;
        float position = scroll.VerticalNormalizedPosition - speed * dt / range;
        scroll.VerticalNormalizedPosition = position;
        if (position > 0f) return;
        atEnd = true;
        hold = holdAtEnd;
    }
}
