using Castaway.Engine.Maths;
using Castaway.Game.Tests.Support;

namespace Castaway.Game.Tests.Core;

public class TutorialCraftingSceneTests
{
    /// <summary>The tutorial opens the craft panel on the tools (even after another category) and then shows the axe as craftable, though the bag is empty.</summary>
    [Fact]
    public void TheTutorialOpensTheToolsAndShowsTheFirstRecipeAsCraftable()
    {
        using var game = new ScreensFixture(continueGame: false);
        game.Host.RunSeconds(1.1f);
        GameManager manager = game.Manager;
        ResourceManager recipes = ResourceManager.Instance;
        recipes.currentRecipiesMenu = ResourceManager.RecipiesType.HOUSE;
        while (manager.TutorialStep < 17)
            manager.NextTutor();

        Assert.True(manager.panelCraft.ActiveSelf && manager.panelSlots.ActiveSelf);
        Assert.Equal(ResourceManager.RecipiesType.TOOLS, recipes.currentRecipiesMenu);
        Assert.Equal("Stone Axe", recipes.slots[0].FindChild("Text")!.GetComponent<Engine.UI.UiText>()!.Text);

        manager.NextTutor();
        manager.NextTutor();

        Assert.True(recipes.r3_panel.ActiveSelf);
        Assert.False(manager.panelSlots.ActiveSelf);
        Assert.Equal(new Colour(1f, 1f, 1f, 1f), recipes.btn_r3_craft.GetComponent<Engine.UI.UiImage>()!.Colour);

        // Crafting from it with an empty bag makes nothing.
        recipes.btn_r3_craft.GetComponent<Engine.UI.UiButton>()!.Click();
        game.Host.RunFrames(20);
        Assert.Empty(InventoryController.Instance.playerItems);
    }
}
