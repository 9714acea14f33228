using Castaway.Engine.Objects;

namespace Castaway.Scenes.UI;

/// <summary>
/// Marks a button the menus' focus lands on first when its layer or panel opens (a panel's tabs,
/// rather than the close button in the corner above them).
/// </summary>
public sealed class FocusFirst : Component
{
}
