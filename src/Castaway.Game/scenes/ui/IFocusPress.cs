namespace Castaway.Scenes.UI;

/// <summary>
/// An element that tells a short press from a long one (an inventory cell): the focus navigation
/// hands it the confirm button's going down and up instead of clicking it.
/// </summary>
public interface IFocusPress
{
    void PressStarted();

    void PressEnded();
}
