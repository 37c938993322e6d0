namespace Gravelbanes.Platform;

/// <summary>Extra pointer-click handlers on an object, next to any button there (click sounds, taps on plain images).</summary>
public sealed class EventTrigger : Component, IPointerClickHandler
{
    UIEvent pointerClick = new();

    public UIEvent PointerClick => pointerClick;

    public void AddPointerClick(Action action) => pointerClick.AddListener(action);

    public void RemoveAllPointerClicks() => pointerClick.RemoveAllListeners();

    public void OnPointerClick(PointerEventData data) => pointerClick.Invoke();

    protected internal override void OnCloned(Component original) => pointerClick = ((EventTrigger)original).pointerClick.Copy();
}
