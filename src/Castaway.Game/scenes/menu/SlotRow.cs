using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Scenes.Menu;

/// <summary>The widgets of one slot's row on the saves screen.</summary>
public sealed class SlotRow
{
    public required UiImage picture;

    /// <summary>"No picture", over the plain placeholder.</summary>
    public required SceneObject placeholder;

    public required UiText name;

    public required UiText savedAt;

    public required UiText facts;

    public required UiButton continueButton;

    public required UiButton renameButton;

    public required UiButton deleteButton;

    public required UiButton backupsButton;

    /// <summary>Shown instead of the four above while a new game looks for a slot to replace.</summary>
    public required UiButton replaceButton;
}
