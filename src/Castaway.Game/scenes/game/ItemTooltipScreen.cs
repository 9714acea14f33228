using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Game;

/// <summary>The card that names the item under the pointer, on a layer over every panel.</summary>
public static class ItemTooltipScreen
{
    /// <summary>Builds the layer with the card hidden; the card follows the pointer while it shows.</summary>
    public static void Build(GameEngine engine)
    {
        SceneObject layer = UiKit.Layer(engine, "canvasTooltip", GameScreens.TooltipOrder);
        UiImage card = UiKit.Panel(layer, "Tooltip", UiKit.TopLeft, Vector2.Zero, new Vector2(300f, 92f), new Colour(0.05f, 0.06f, 0.08f, 0.94f), 10f);
        card.RaycastTarget = false;
        UiText title = UiKit.Label(card.Object, "Name", "", UiKit.TopLeft, new Vector2(12f, 8f), new Vector2(276f, 26f), UiPalette.BodyText, TextAlignment.Left);
        title.Colour = UiPalette.Accent;
        UiText body = UiKit.Label(card.Object, "Use", "", UiKit.TopLeft, new Vector2(12f, 36f), new Vector2(276f, 50f), UiPalette.SmallText, TextAlignment.Left);
        card.Object.SetActive(false);
        layer.AddComponent(new ItemTooltip { card = card.Object.GetComponent<UiElement>()!, title = title, body = body });
    }
}
