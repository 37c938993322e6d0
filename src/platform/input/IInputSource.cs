namespace Gravelbanes.Platform;

/// <summary>Fills the input of one frame: the window from mouse and keyboard, tests from a script.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
