namespace Gravelbanes.UI;

/// <summary>Builds the pop-up window and its canvas at start-up.</summary>
public sealed class PopupWindowManager : WindowManager
{
    public const string ResourceName = "PopupWindowData";

    public override string WindowDataResourceName => ResourceName;
}
