/*
 * Builds the prototype's UI objects in two passes. BuildHud makes the layers at sort order 0 and
 * hands back the texts and icon that change during play; BuildPanels makes a layer at sort order 1
 * and hands back the slot panel, the pause cover and its buttons. The components put on the layers
 * are given their texts, images and templates here. MessageLine and Slot produce the templates
 * that the scene passes into BuildPanels. Nothing here updates a value after building; the
 * returned records go to the scene's controls.
 */
using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;
using Pelorin.Game;

namespace Castaway.Scenes.Prototype;

/// <summary>
/// The prototype's screens: the vital bars ("HUD Canvas"), the resource panel ("Resource
/// Canvas"), the clock, the crosshair, the held weapon and a key hint, built before the player
/// so the layer finds them by name; then the message list, the slot panel and the pause card.
/// </summary>
public static class PrototypeScreens
{
    /// <summary>
    /// Together with the slot size and gap this fixes the width of the grid in BuildPanels;
    /// changing one means resizing the "Slots" group and its panel.
    /// </summary>
    public const int SlotColumns = 6;

    private static readonly Vector2 SlotSize = new(92f, 92f);
    private static readonly Vector2 SlotGap = new(8f, 8f);

    /// <summary>The parts of the heads-up layer the controls update.</summary>
    public sealed record Hud(UiText Clock, UiText WeaponName, UiImage WeaponIcon);

    /// <summary>The parts built after the player.</summary>
    public sealed record Panels(SceneObject SlotPanel, InventoryContainerUI Slots, SceneObject PauseCard, UiButton Resume, UiButton Menu);

    /// <summary>
    /// Clock, weapon name and weapon icon start empty and are returned for the controls to fill.
    /// Offsets are measured from an anchor that is also the pivot, so elements on the right or
    /// bottom edge use negative offsets to move inwards.
    /// </summary>
    public static Hud BuildHud(GameEngine engine)
    {
        SceneObject layer = UiKit.Layer(engine, HUDCanvasName, 0);
        UiImage bars = UiKit.Panel(layer, "Vitals", UiKit.TopLeft, new Vector2(20f, 20f), new Vector2(260f, 90f), UiPalette.Panel, 12f);
        bars.RaycastTarget = false;
        // Each slider is the fill image that Bar returns, not its track, so changing its fill
        // amount shortens the coloured part while the dark track stays whole. The rows are 26
        // units apart, and the last one ends at 64 + 20 = 84 inside the 90-unit panel.
        layer.AddComponent(new HUDCanvas
        {
            healthSlider = Bar(bars.Object, "Health", 12f, UiPalette.Health),
            energySlider = Bar(bars.Object, "Energy", 38f, UiPalette.Energy),
            foodSlider = Bar(bars.Object, "Food", 64f, UiPalette.Food),
        });

        UiImage clockBack = UiKit.Panel(layer, "Clock", UiKit.Top, new Vector2(0f, 20f), new Vector2(170f, 40f), UiPalette.Panel, 12f);
        clockBack.RaycastTarget = false;
        UiText clock = UiKit.Label(clockBack.Object, "Time", "", UiKit.Centre, Vector2.Zero, new Vector2(160f, 32f));

        // A corner radius of half the side turns the 6-unit square into a dot.
        UiKit.Panel(layer, "Crosshair", UiKit.Centre, Vector2.Zero, new Vector2(6f, 6f), new Colour(1f, 1f, 1f, 0.85f), 3f).RaycastTarget = false;

        UiImage held = UiKit.Panel(layer, "Held", UiKit.BottomRight, new Vector2(-20f, -20f), new Vector2(220f, 64f), UiPalette.Panel, 12f);
        held.RaycastTarget = false;
        UiImage backdrop = UiKit.Panel(held.Object, "Backdrop", UiKit.Left, new Vector2(8f, 0f), new Vector2(50f, 50f), UiPalette.Backdrop, 25f);
        backdrop.RaycastTarget = false;
        // The icon goes in a plain group because its image needs the aspect kept, which
        // UiKit.Panel does not set. No picture is given yet.
        SceneObject iconObject = UiKit.Group(backdrop.Object, "Icon", UiKit.Centre, Vector2.Zero, new Vector2(40f, 40f));
        UiImage icon = iconObject.AddComponent(new UiImage { RaycastTarget = false, PreserveAspect = true });
        UiText name = UiKit.Label(held.Object, "Name", "", UiKit.Left, new Vector2(70f, 0f), new Vector2(140f, 30f), UiPalette.BodyText, TextAlignment.Left);

        UiKit.Label(layer, "Hint", "WASD move · Shift run · Space jump · 1–6 weapon · Tab / I items · P pause", UiKit.BottomLeft,
            new Vector2(24f, -28f), new Vector2(760f, 24f), UiPalette.SmallText, TextAlignment.Left).Colour = UiPalette.TextDim;

        BuildResourceCanvas(engine);
        return new Hud(clock, name, icon);
    }

    /// <summary>
    /// The layer sits one step above the heads-up layers. Slot panel and pause cover are built
    /// complete and then switched off, so both start hidden while the message list stays active.
    /// </summary>
    public static Panels BuildPanels(GameEngine engine, ObjectTemplate messageLine, ObjectTemplate slot)
    {
        SceneObject layer = UiKit.Layer(engine, "Prototype Panels", 1);
        SceneObject messages = UiKit.Group(layer, "Messages", UiKit.Left, new Vector2(20f, 40f), new Vector2(420f, 220f));
        // A line takes 26 units plus a gap of 2, so seven whole lines (7 × 26 + 6 × 2 = 194) fit
        // the group's 220 units; an eighth would need 222.
        messages.AddComponent(new ChildLayout { cellSize = new Vector2(420f, 26f), spacing = new Vector2(0f, 2f) });
        messages.AddComponent(new MessageBox { messageTemplate = messageLine });

        UiImage panel = UiKit.Panel(layer, "Slot Panel", UiKit.Centre, Vector2.Zero, new Vector2(640f, 400f), UiPalette.PanelStrong, 16f);
        UiKit.Label(panel.Object, "Title", "Items", UiKit.Top, new Vector2(0f, 20f), new Vector2(600f, 40f), UiPalette.TitleText);
        // The group is exactly the grid: six columns need 6 × 92 + 5 × 8 = 592 units across, and
        // three rows need 3 × 92 + 2 × 8 = 292 down. That leaves a margin of 24 at the sides and
        // below.
        SceneObject list = UiKit.Group(panel.Object, "Slots", UiKit.Top, new Vector2(0f, 84f), new Vector2(592f, 292f));
        list.AddComponent(new ChildLayout { columns = SlotColumns, cellSize = SlotSize, spacing = SlotGap });
        InventoryContainerUI slots = list.AddComponent(new InventoryContainerUI { itemSlotTemplate = slot });
        panel.Object.SetActive(false);

        // The cover fills the layer and the card is its child, so one switch shows or hides both.
        // This cover, not the card, is what the record returns as PauseCard.
        SceneObject pause = UiKit.Fill(layer, "Pause", UiPalette.Dim);
        UiImage card = UiKit.Panel(pause, "Card", UiKit.Centre, Vector2.Zero, new Vector2(360f, 250f), UiPalette.PanelStrong, 18f);
        UiKit.Label(card.Object, "Title", "Paused", UiKit.Top, new Vector2(0f, 28f), new Vector2(320f, 44f), UiPalette.TitleText);
        UiButton resume = UiKit.Button(card.Object, "Resume", "Resume", UiKit.Top, new Vector2(0f, 100f), new Vector2(260f, 52f));
        UiButton menu = UiKit.Button(card.Object, "Menu", "Main menu", UiKit.Top, new Vector2(0f, 168f), new Vector2(260f, 52f));
        pause.SetActive(false);
        // Both buttons leave here without click handlers: the controls that answer them are
        // created from this record, so the scene attaches the handlers afterwards.
        return new Panels(panel.Object, slots, pause, resume, menu);
    }

    /// <summary>One message line: a left-aligned text that fades and removes itself.</summary>
    public static ObjectTemplate MessageLine() => new("Message", root =>
    {
        // A template's root has no parent at this point, so the UiKit builders, which need one,
        // cannot make it; layer and element are set by hand.
        root.Layer = Layers.UI;
        root.AddComponent<UiElement>();
        UiText text = root.AddComponent(new UiText { FontSize = UiPalette.BodyText, Alignment = TextAlignment.Left });
        root.AddComponent(new Message { message = text });
    });

    /// <summary>One slot: a cell holding the slot's backdrop, the icon, the name and the count on a small round backdrop.</summary>
    public static ObjectTemplate Slot() => new("Slot", root =>
    {
        root.Layer = Layers.UI;
        // The root has the same size as a grid cell, and everything visible hangs under the "Cell"
        // child that fills it.
        root.AddComponent<UiElement>().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, SlotSize);
        SceneObject cell = UiKit.Fill(root, "Cell", UiPalette.Backdrop);
        // Fill takes no corner radius, so it is set afterwards. The image is sure to exist because
        // Fill adds one when it is given a colour.
        cell.GetComponent<UiImage>()!.CornerRadius = 12f;
        SceneObject iconObject = UiKit.Group(cell, "Icon", UiKit.Centre, new Vector2(0f, -8f), new Vector2(56f, 56f));
        UiImage icon = iconObject.AddComponent(new UiImage { RaycastTarget = false, PreserveAspect = true });
        UiText title = UiKit.Label(cell, "Title", "", UiKit.Bottom, new Vector2(0f, -12f), new Vector2(88f, 20f), UiPalette.SmallText);
        // The badge hangs from the cell's top right corner, moved 16 units in and 16 down; a
        // radius of half its height rounds the ends fully.
        UiImage back = UiKit.Panel(cell, "Amount", UiKit.TopRight, new Vector2(-16f, 16f), new Vector2(30f, 24f), Colour.White, 12f);
        back.RaycastTarget = false;
        UiText count = UiKit.Label(back.Object, "Count", "", UiKit.Centre, Vector2.Zero, new Vector2(30f, 22f), UiPalette.SmallText);
        // Label gives the palette's text colour, so the count is darkened here to stand out on the
        // white badge.
        count.Colour = new Colour(0.1f, 0.1f, 0.12f);
        count.Shadow = false;
        cell.AddComponent(new InventorySlotUI { itemIcon = icon, itemTitle = title, itemCount = count, itemAmountBack = back });
    });

    /// <summary>
    /// Taken from the player's own constant, so the name it looks up and the name of the layer
    /// cannot drift apart.
    /// </summary>
    private const string HUDCanvasName = Pelorin.Game.PlayerController.HudCanvasName;

    /// <summary>
    /// The component sits on the layer, which stays active, and only the panel below it is switched
    /// off. Deactivating the layer instead would take the component down with the panel it holds.
    /// </summary>
    private static void BuildResourceCanvas(GameEngine engine)
    {
        SceneObject layer = UiKit.Layer(engine, ResourceCanvas.ObjectName, 0);
        UiImage panel = UiKit.Panel(layer, "Panel", UiKit.Centre, new Vector2(0f, 90f), new Vector2(260f, 64f), UiPalette.Panel, 12f);
        panel.RaycastTarget = false;
        UiText title = UiKit.Label(panel.Object, "Title", "", UiKit.Top, new Vector2(0f, 8f), new Vector2(240f, 26f));
        UiImage progress = UiKit.Bar(panel.Object, "Durability", UiKit.Bottom, new Vector2(0f, -14f), new Vector2(220f, 10f), UiPalette.Accent);
        layer.AddComponent(new ResourceCanvas { title = title, progress = progress, resourcePanel = panel.Object });
        panel.Object.SetActive(false);
    }

    /// <summary>
    /// Makes one caption and bar pair and returns the bar's fill. The bar is 12 high beside a
    /// 20-high label, so the extra 4 units centre it on the text.
    /// </summary>
    private static UiImage Bar(SceneObject parent, string name, float top, Colour colour)
    {
        UiKit.Label(parent, name + " Label", name, UiKit.TopLeft, new Vector2(14f, top), new Vector2(70f, 20f), UiPalette.SmallText, TextAlignment.Left);
        return UiKit.Bar(parent, name, UiKit.TopLeft, new Vector2(90f, top + 4f), new Vector2(155f, 12f), colour);
    }
}
