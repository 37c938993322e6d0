using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// In the run scene during the demo: hands the vehicle to the autopilot, keeps every input from the run (the
/// first one ends the demo) and goes back to the title when the time is up or the run is no longer on its HUD.
/// </summary>
public sealed class AttractDemo : Component
{
    public Player player;
    public MenuManager menus;
    float elapsed;
    bool leaving;

    protected override void Start()
    {
        if (player != null)
        {
            player.GameObject.AddComponent<Autopilot>();
            player.CheatInvincible(true);
        }
        Engine.Current.Input.Capture.ArmAny();
    }

    protected override void Update()
    {
        if (leaving) return;
        // Invincibility is set again after every start of the run, which copies the controller's own setting.
        if (player != null && !player.IsCheatInvincible()) player.CheatInvincible(true);
        elapsed += Time.UnscaledDeltaTime;
        var capture = Engine.Current.Input.Capture;
        bool offHud = menus != null && menus.GetCurrentMenu() != null && menus.GetCurrentMenu() is not GameUI;
        if (capture.CapturedAny || !capture.Armed || elapsed >= AttractMode.DemoSeconds || offHud) Leave();
    }

    void Leave()
    {
        leaving = true;
        AttractMode.Stop();
    }

    protected override void OnDestroy()
    {
        Engine.Current.Input.Capture.Reset();
        // Left by any other way (a scene change from outside): the next title is not a demo.
        if (AttractMode.Running) AttractMode.Reset();
    }
}
