namespace Gravelbanes.Platform;

/// <summary>
/// Marks a modal container: while it is up, keyboard focus stays among its widgets and keys do not reach the
/// widgets outside it. Of several active scopes the one on the highest canvas wins, then the one enabled last.
/// A scope with <see cref="Navigation"/> off takes the keys away from focus altogether (a screen whose arrows,
/// Space and Enter mean something else). When a scope goes away, focus returns to where it was before it came.
/// </summary>
public sealed class FocusScope : Component
{
    internal long Sequence;
    /// <summary>What had focus before it moved into this scope.</summary>
    internal Selectable ReturnFocus;

    /// <summary>The scope of a platform service's own overlay, which keeps the keys among its widgets like any modal.</summary>
    internal bool HoldsServiceOverlay { get; set; }

    /// <summary>False: arrows, Tab, Enter and Space are left to the screen, and no focus ring shows.</summary>
    public bool Navigation { get; set; } = true;

    protected internal override void OnEnable()
    {
        Sequence = Engine.Running.NextSequence();
        UISystem.Get().Focus.Register(this);
    }

    protected internal override void OnDisable() => UISystem.Get().Focus.Unregister(this);
}
