/*
 * Exercises the engine's UI through a HeadlessHost: where elements are laid out, and which object
 * gets the pointer's events. Each test builds a small tree of a ScreenLayer with UiElements under
 * it, mostly through the Layer and Panel helpers, then either reads LayoutRect and ScreenRect or
 * sends clicks and pointer moves. Layout is checked in canvas units, which differ from window
 * pixels by Ui.Scale, while the host's pointer takes window positions. Two probe components record
 * the drag and drop callbacks, so their order can be compared.
 */
using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Engine.Tests.UI;

public class UiSceneTests
{
    private static SceneObject Layer(GameEngine engine, string name, int order)
    {
        SceneObject layer = engine.CreateObject(name);
        layer.AddComponent(new ScreenLayer { SortOrder = order });
        return layer;
    }

    /// <summary>
    /// Both anchor and pivot are zero, so the rectangle is measured from the parent's origin
    /// corner: (50, 50, 100, 100) directly under a layer covers 50 to 150 on both axes.
    /// </summary>
    private static SceneObject Panel(GameEngine engine, SceneObject parent, string name, Rect rect)
    {
        SceneObject panel = engine.CreateObject(name, parent.Transform);
        panel.AddComponent<UiElement>().Place(Vector2.Zero, Vector2.Zero, rect.Min, rect.Size);
        panel.AddComponent<UiImage>();
        return panel;
    }

    /// <summary>
    /// The canvas keeps a height of 720 in these cases and widens with the window's shape. At 1920
    /// × 1080 the scale is 1.5, so a corner panel whose right edge lies at 1270 canvas units ends
    /// at pixel 1905, which is 1920 less 10 × 1.5. Its left edge is the width less the 10 offset
    /// and its own 100, hence w - 110; h - 50 follows likewise from 10 and 40.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 1280f, 720f)]
    [InlineData(1920, 1080, 0f, 0f, 1280f, 720f)]
    [InlineData(1600, 720, 0f, 0f, 1600f, 720f)]
    public void AnchoredRectanglesFollowTheScreen(int width, int height, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        host.Engine.Ui.SetScreenSize(width, height);
        SceneObject layer = Layer(host.Engine, "hud", 0);
        SceneObject full = host.Engine.CreateObject("full", layer.Transform);
        full.AddComponent<UiElement>().Fill();
        SceneObject corner = host.Engine.CreateObject("corner", full.Transform);
        UiElement cornerElement = corner.AddComponent<UiElement>().Place(Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(100, 40));

        Assert.Equal(new Rect(x, y, w, h), full.GetComponent<UiElement>()!.LayoutRect);
        Assert.Equal(new Rect(w - 110, h - 50, 100, 40), cornerElement.LayoutRect);
        Rect pixels = host.Engine.Ui.ScreenRect(cornerElement);
        Assert.Equal(width - (10 * host.Engine.Ui.Scale), pixels.Max.X, 3);
    }

    /// <summary>
    /// With the pivot in the middle, a scale of 1.2 turns 100 into 120 by adding 10 on each side,
    /// so the centre must stay at (640, 360). A pivot in a corner would move the centre too.
    /// </summary>
    [Fact]
    public void TheLocalScaleGrowsAnElementAboutItsPivot()
    {
        using var host = new HeadlessHost();
        SceneObject layer = Layer(host.Engine, "hud", 0);
        SceneObject arrow = host.Engine.CreateObject("arrow", layer.Transform);
        UiElement element = arrow.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));

        arrow.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);

        Assert.Equal(new Vector2(640, 360), element.LayoutRect.Center);
        Assert.Equal(120f, element.LayoutRect.Width, 3);
    }

    /// <summary>
    /// A layer made for a 1000 × 600 room: at twice the interface scale a 1280 × 720 window has a
    /// 640 × 360 canvas, so the layer shrinks to 0.6 (corners, offsets, sizes and text alike) and a
    /// panel in the corner stays inside the window; with room enough nothing changes.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.6f)]
    [InlineData(1f, 1f)]
    public void ALayerShrinksToTheRoomItNeedsAndEverythingInItFollows(float interfaceScale, float fit)
    {
        using var host = new HeadlessHost();
        host.Engine.Ui.InterfaceScale = interfaceScale;
        SceneObject layer = Layer(host.Engine, "pause", 0);
        // The fit is the tighter of the two ratios: 640 / 1000 is 0.64 and 360 / 600 is 0.6, so
        // height decides. At interface scale 1 both ratios exceed 1 and the fit stays at 1 instead
        // of enlarging the layer.
        layer.GetComponent<ScreenLayer>()!.RoomNeeded = new Vector2(1000f, 600f);
        SceneObject corner = host.Engine.CreateObject("corner", layer.Transform);
        UiElement cornerElement = corner.AddComponent<UiElement>().Place(Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(400, 300));
        SceneObject label = host.Engine.CreateObject("label", corner.Transform);
        UiElement labelElement = label.AddComponent<UiElement>().Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(100, 40));

        Vector2 canvas = host.Engine.Ui.CanvasSize;
        // The offset of 20 shrinks along with the size: at 0.6 the left edge is 640 - 420 × 0.6 =
        // 388 and the top 360 - 320 × 0.6 = 168, for a panel of 240 × 180.
        Assert.Equal(new Rect(canvas.X - (420 * fit), canvas.Y - (320 * fit), 400 * fit, 300 * fit), cornerElement.LayoutRect);
        Assert.Equal(fit, labelElement.LayoutScale, 4);
        Rect pixels = host.Engine.Ui.ScreenRect(cornerElement);
        Assert.True(pixels.X >= 0f && pixels.Y >= 0f, $"the panel leaves the window: {pixels}");
    }

    /// <summary>
    /// Concealed is a state apart from Enabled, which must read true throughout. The same click is
    /// sent before and after revealing, so the first one's lack of effect comes from the
    /// concealment and not from a missed button.
    /// </summary>
    [Fact]
    public void AConcealedLayerIsNeitherDrawnNorClickedAndKeepsItsSwitch()
    {
        using var host = new HeadlessHost();
        int clicks = 0;
        SceneObject hud = Layer(host.Engine, "hud", 0);
        Panel(host.Engine, hud, "button", new Rect(0, 0, 200, 200)).AddComponent<UiButton>().AddClickHandler(() => clicks++);
        ScreenLayer layer = hud.GetComponent<ScreenLayer>()!;

        layer.Concealed = true;
        host.Click(100, 100);

        Assert.Equal(0, clicks);
        Assert.DoesNotContain(layer, host.Engine.Ui.LayersInDrawOrder());
        Assert.True(layer.Enabled);

        layer.Concealed = false;
        host.Click(100, 100);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ClicksGoToTheFrontmostElementOfTheTopLayer()
    {
        using var host = new HeadlessHost();
        int backClicks = 0, frontClicks = 0, pauseClicks = 0;
        SceneObject hud = Layer(host.Engine, "hud", 0);
        SceneObject pause = Layer(host.Engine, "pause", 10);
        SceneObject back = Panel(host.Engine, hud, "back", new Rect(0, 0, 200, 200));
        // Made after "back" under the same parent, so it lies in front where the two overlap.
        SceneObject front = Panel(host.Engine, hud, "front", new Rect(50, 50, 100, 100));
        back.AddComponent<UiButton>().AddClickHandler(() => backClicks++);
        front.AddComponent<UiButton>().AddClickHandler(() => frontClicks++);
        SceneObject resume = Panel(host.Engine, pause, "resume", new Rect(100, 100, 50, 50));
        resume.AddComponent<UiButton>().AddClickHandler(() => pauseClicks++);
        pause.SetActive(false);

        // (75, 75) lies in both hud panels and must reach only the front one; (10, 10) lies in the
        // back one alone. (120, 120) lies in all three once the pause layer is active, and its
        // order of 10 beats the hud's 0. One click each proves that none is delivered twice.
        host.Click(75, 75);
        host.Click(10, 10);
        pause.SetActive(true);
        host.Click(120, 120);

        Assert.Equal((1, 1, 1), (backClicks, frontClicks, pauseClicks));
    }

    /// <summary>
    /// The caption fills the button and is drawn over it, yet the first click must still count. The
    /// second comes after Interactable is cleared and must not, so the total stays at 1.
    /// </summary>
    [Fact]
    public void ANonInteractableButtonAndALabelOnTopDoNotStealOrSendClicks()
    {
        using var host = new HeadlessHost();
        int clicks = 0;
        SceneObject hud = Layer(host.Engine, "hud", 0);
        SceneObject buttonObject = Panel(host.Engine, hud, "button", new Rect(0, 0, 100, 100));
        UiButton button = buttonObject.AddComponent<UiButton>();
        button.AddClickHandler(() => clicks++);
        SceneObject caption = host.Engine.CreateObject("caption", buttonObject.Transform);
        caption.AddComponent<UiElement>().Fill();
        caption.AddComponent(new UiText { Text = "OK" });

        host.Click(50, 50);
        button.Interactable = false;
        host.Click(50, 50);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Keeps one list for all four callbacks, so a test can check their order as well as their
    /// number.
    /// </summary>
    private sealed class DragProbe : Component, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEvent e) => Events.Add("down");

        public void OnDrag(PointerEvent e) => Events.Add("drag");

        public void OnEndDrag(PointerEvent e) => Events.Add("end");

        public void OnPointerUp(PointerEvent e) => Events.Add("up");
    }

    /// <summary>
    /// Dropped stays null until a drop arrives, then holds the object the drag began on, not the
    /// one under the pointer.
    /// </summary>
    private sealed class DropProbe : Component, IDropHandler
    {
        public SceneObject? Dropped { get; private set; }

        public void OnDrop(PointerEvent e) => Dropped = e.DraggedObject;
    }

    [Fact]
    public void DraggingFromOneCellAndDroppingOnAnotherDeliversEveryEvent()
    {
        using var host = new HeadlessHost();
        SceneObject hud = Layer(host.Engine, "inventory", 0);
        SceneObject from = Panel(host.Engine, hud, "cell 0", new Rect(0, 0, 100, 100));
        SceneObject to = Panel(host.Engine, hud, "cell 1", new Rect(200, 0, 100, 100));
        DragProbe drag = from.AddComponent<DragProbe>();
        DropProbe drop = to.AddComponent<DropProbe>();

        // A frame runs after each pointer change so that the engine sees every position as a
        // separate step; setting several before one frame would leave only the last.
        host.Pointer(50, 50, held: true);
        host.RunFrame();
        host.Pointer(52, 50, held: true); // under the drag threshold: not a drag yet
        host.RunFrame();
        // The first move past the threshold, into the gap between the cells, gives the first
        // "drag"; the next one, over cell 1, gives the second.
        host.Pointer(150, 50, held: true);
        host.RunFrame();
        host.Pointer(250, 50, held: true);
        host.RunFrame();
        host.Pointer(250, 50, held: false);
        host.RunFrame();

        // The source cell hears "up" before "end", even though the pointer is released over the
        // other cell.
        Assert.Equal(["down", "drag", "drag", "up", "end"], drag.Events);
        Assert.Same(from, drop.Dropped);
    }
}
