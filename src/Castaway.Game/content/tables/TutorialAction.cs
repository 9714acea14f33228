namespace Castaway.Content.Tables;

/// <summary>What the tutorial does to the panels when a step is reached.</summary>
public enum TutorialAction
{
    None,
    OpenPlayerInfo,
    OpenInventory,
    ClosePlayerInfo,
    OpenCraftTools,
    ShowFirstToolRecipe,
    CloseCraftMenu,
    ShowPauseLayer,
    HidePauseLayer,
}
