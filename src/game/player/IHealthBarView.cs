namespace Gravelbanes.Gameplay;

/// <summary>What the in-run screen offers the vehicle: a redraw of its hit points.</summary>
public interface IHealthBarView
{
    void UpdateHealthBar();
}
