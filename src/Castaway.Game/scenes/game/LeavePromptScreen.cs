using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Game;

/// <summary>The question after a save on the way out failed: the problem, Leave anyway and Stay, over every other layer but the loading card.</summary>
public static class LeavePromptScreen
{
    /// <summary>The panel in the middle of the screen.</summary>
    public static readonly Placement Panel = new(UiKit.Centre, Vector2.Zero, new Vector2(560f, 280f));

    /// <summary>The two buttons, side by side near the bottom of the panel.</summary>
    public static readonly Placement LeaveButton = new(UiKit.Bottom, new Vector2(-130f, -80f), new Vector2(240f, 58f));

    /// <inheritdoc cref="LeaveButton"/>
    public static readonly Placement StayButton = new(UiKit.Bottom, new Vector2(130f, -80f), new Vector2(240f, 58f));

    /// <summary>Builds the layer, switched off, with its prompt.</summary>
    public static LeavePrompt Build(GameEngine engine)
    {
        SceneObject root = UiKit.Layer(engine, "canvasLeave", GameScreens.LeavePromptOrder);
        UiKit.Fill(root, "Dim", UiPalette.Dim);
        SceneObject panel = UiKit.Panel(root, "Panel", Panel, UiPalette.PanelStrong, 18f).Object;
        var prompt = new LeavePrompt
        {
            problemText = UiKit.Label(panel, "Problem", "", UiKit.Top, new Vector2(0f, 30f), new Vector2(520f, 44f), 26f),
        };
        UiKit.Label(panel, "Question", LeavePrompt.Question, UiKit.Top, new Vector2(0f, 90f), new Vector2(520f, 60f));
        UiKit.Button(panel, "btnLeave", "Leave anyway", LeaveButton, prompt.LeaveAnyway);
        UiKit.Button(panel, "btnStay", "Stay", StayButton, prompt.Stay);
        prompt.layer = UiKit.Off(root);
        return root.AddComponent(prompt);
    }
}
