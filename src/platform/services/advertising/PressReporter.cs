namespace Gravelbanes.Platform;

/// <summary>Tells its owner when the pointer goes down on this widget.</summary>
internal sealed class PressReporter : Component, IPointerDownHandler
{
    public Action Pressed { get; set; }

    public void OnPointerDown(PointerEventData data) => Pressed?.Invoke();
}
