using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>Gives a button its click sound: the positive or the negative cue.</summary>
public sealed class ButtonSoundTag : Component
{
    public bool isPositive = true;
    public Sounds clickSound;

    protected override void Start()
    {
        var trigger = GetComponent<EventTrigger>() ?? GameObject.AddComponent<EventTrigger>();
        trigger.AddPointerClick(OnClick);
    }

    public void OnClick()
    {
        clickSound = isPositive ? Sounds.Sound_ButtonPress01 : Sounds.Sound_ButtonPress02;
        Engine.Current.Audio.PlaySound((int)clickSound);
    }
}
