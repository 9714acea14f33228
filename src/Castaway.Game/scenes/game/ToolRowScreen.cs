using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Game;

/// <summary>The row of tools the bumpers walk, low in the middle of the heads-up layer, hidden until used.</summary>
public static class ToolRowScreen
{
    private const float Step = 72f;
    private const float Disc = 60f;

    /// <summary>Builds the row in <paramref name="hud"/> and hands it to <paramref name="player"/>.</summary>
    public static void Build(SceneObject hud, PlayerController player)
    {
        int count = PlayerController.ToolOrder.Count();
        UiImage backdrop = UiKit.Panel(hud, "toolRow", UiKit.Bottom, new Vector2(0f, -28f), new Vector2((count * Step) + 12f, Step + 4f), UiPalette.Panel, 16f);
        backdrop.RaycastTarget = false;
        var discs = new UiImage[count];
        var pictures = new UiImage[count];
        float left = -((count - 1) * Step) / 2f;
        for (int i = 0; i < count; i++)
        {
            discs[i] = UiKit.Panel(backdrop.Object, "Tool" + i, UiKit.Centre, new Vector2(left + (i * Step), 0f), new Vector2(Disc, Disc), UiPalette.Backdrop, Disc / 2f);
            discs[i].RaycastTarget = false;
            pictures[i] = UiKit.Group(discs[i].Object, "Picture", UiKit.Centre, Vector2.Zero, new Vector2(46f, 46f))
                .AddComponent(new UiImage { RaycastTarget = false, PreserveAspect = true });
        }

        backdrop.Object.SetActive(false);
        player.toolRow = hud.AddComponent(new ToolRow { player = player, row = backdrop.Object, discs = discs, pictures = pictures });
    }
}
