/*
 * Drives an inventory scene and checks the two hints by moving the pointer or the player, then
 * reading the result back from the UI components. The tooltip tests go through HoverObject, which
 * puts the pointer on an element's centre and runs frames before the asserts. The map test moves
 * the player's transform and reads the marker after the next frame. The managers are reached
 * through static Instance properties, so each test builds its fixture first and reads them
 * afterwards.
 */
using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.UI;

namespace Castaway.Game.Tests.Inventory;

/// <summary>The panels' hints: the item card under the pointer and the player's marker on the map.</summary>
public class PanelHintsSceneTests
{
    [Fact]
    public void RestingThePointerOnAFilledCellShowsItsNameAndUseAndAnEmptyCellShowsNothing()
    {
        using var scene = new InventoryFixture();
        // The stacks land in the order given: stone in cell 0 and meat in cell 1, which leaves
        // cell 5 empty for the second half.
        scene.Give((ResType.STONE_26, 1), (ResType.MEAT_18, 3));
        ItemTooltip tooltip = scene.Host.Engine.FindActiveComponent<ItemTooltip>()!;

        Hover(scene, 1);
        Assert.True(tooltip.card.Object.ActiveInHierarchy);
        Assert.Equal(("Meat", "About Meat"), (tooltip.title.Text, tooltip.body.Text));
        // The pointer is in screen pixels and LayoutRect in interface units, so the position is
        // divided by the scale before the two are compared.
        Vector2 pointer = scene.Host.Input.PointerPosition / scene.Host.Engine.Ui.Scale;
        Assert.True(tooltip.card.LayoutRect.Contains(pointer + new Vector2(20f, 24f)), "the card is not beside the pointer");

        Hover(scene, 5);
        Assert.False(tooltip.card.Object.ActiveInHierarchy, "an empty cell shows a card");
    }

    [Fact]
    public void RestingThePointerOnARecipeSlotNamesWhatItMakesAndAnEmptySlotShowsNothing()
    {
        using var scene = new InventoryFixture();
        ResourceManager recipes = ResourceManager.Instance;
        recipes.currentRecipiesMenu = ResourceManager.RecipiesType.TOOLS;
        GameManager.Instance.OpenPlayerInfo();
        GameManager.Instance.OpenCraftMenu();
        ItemTooltip tooltip = scene.Host.Engine.FindActiveComponent<ItemTooltip>()!;
        // Recipe 0 of the same type as the open menu is what the first slot must name, so the
        // expected title follows the recipe data.
        ResType made = recipes.GetRecipe(0, ResourceManager.RecipiesType.TOOLS).result.resType;

        HoverObject(scene, recipes.slots[0]);
        Assert.True(tooltip.card.Object.ActiveInHierarchy, "a recipe slot shows no card");
        Assert.Equal(recipes.GetResourceName(made), tooltip.title.Text);

        // The last slot is empty only while there are fewer tool recipes than slots.
        HoverObject(scene, recipes.slots[^1]);
        Assert.False(tooltip.card.Object.ActiveInHierarchy, "an empty recipe slot shows a card");
    }

    [Fact]
    public void TheMapMarksWhereThePlayerWalkedSinceTheSnapshotAndWhereTheyFace()
    {
        using var scene = new InventoryFixture();
        GameManager manager = GameManager.Instance;
        MapMarker marker = manager.mapImage.Object.GetComponent<MapMarker>()!;
        manager.panelInventory.SetActive(false);
        manager.panelMap.SetActive(true);
        scene.Host.RunFrame();
        Assert.Equal(Vector2.Zero, marker.dot.AnchoredPosition);

        // Half way to the east edge, facing east: the dot moves right and the heading points right.
        scene.Player.Transform.Position += new Vector3(marker.halfSpan / 2f, 0f, 0f);
        scene.Player.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        scene.Host.RunFrame();

        // World distance scales to the map's width: a walk of half of halfSpan puts the dot half
        // way from centre to edge, so at 50 on a map 200 wide.
        float half = marker.map.Size.X / 2f;
        Assert.Equal(half / 2f, marker.dot.AnchoredPosition.X, 2);
        Assert.Equal(0f, marker.dot.AnchoredPosition.Y, 2);
        Vector2 ahead = marker.heading[0].AnchoredPosition - marker.dot.AnchoredPosition;
        Assert.True(ahead.X > 10f && MathF.Abs(ahead.Y) < 0.5f, $"the heading points {ahead}");

        // Facing north is up on the map.
        scene.Player.Transform.Rotation = Quaternion.Identity;
        scene.Host.RunFrame();
        ahead = marker.heading[0].AnchoredPosition - marker.dot.AnchoredPosition;
        // Y grows downwards in the interface, so up on the map is a negative difference.
        Assert.True(ahead.Y < -10f && MathF.Abs(ahead.X) < 0.5f, $"north points {ahead}");
    }

    private static void HoverObject(InventoryFixture scene, Engine.Objects.SceneObject target)
    {
        Vector2 centre = scene.Host.Engine.Ui.ScreenRect(target.GetComponent<UiElement>()!).Center;
        scene.Host.Pointer(centre.X, centre.Y, held: false);
        scene.Host.RunFrames(2);
    }

    private static void Hover(InventoryFixture scene, int cell) => HoverObject(scene, scene.Cell(cell));
}
