using System.Collections.Immutable;

namespace Castaway.Scenes.Game;

/// <summary>The game scene's HUD elements a tutorial step's arrow may point at, by the names the scene gives them.</summary>
public static class TutorialTargets
{
    /// <summary>The pause layer's Save button; the heads-up layer has a button of that name too.</summary>
    public const string PauseSave = "canvasPause/btnSave";

    public static readonly ImmutableHashSet<string> Names =
    [
        "bars", "objectInfo", "joystick", "lookPad", "btnAction", "btnJump", "btnPlayer", "btnCraft",
        "tabStatistics", "tabMap", "inventoryGrid", "inventoryWeapon", "recipeSlots", "btn_r3_craft", "btnResume", PauseSave,
    ];
}
