using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Game;

/// <summary>The question after a save on the way out failed: the problem, Leave anyway and Stay, over every other layer but the loading card.</summary>
public static class LeavePromptScreen
{
    /// <summary>The panel in the middle of the screen.</summary>
    public static readonly Placement Panel = new(UiKit.Centre, Vector2.Zero, new Vector2(560f, 300f));

    /// <summary>Nearly opaque: the pause panel under it must not show through the question.</summary>
    private static readonly Colour PanelColour = new(0.05f, 0.06f, 0.08f, 0.96f);

    /// <summary>The two buttons, side by side near the bottom of the panel.</summary>
    public static readonly Placement LeaveButton = new(UiKit.Bottom, new Vector2(-130f, -28f), new Vector2(240f, 58f));

    /// <inheritdoc cref="LeaveButton"/>
    public static readonly Placement StayButton = new(UiKit.Bottom, new Vector2(130f, -28f), new Vector2(240f, 58f));

    /// <summary>Builds the layer, switched off, with its prompt.</summary>
    public static LeavePrompt Build(GameEngine engine)
    {
        SceneObject root = UiKit.Layer(engine, "canvasLeave", GameScreens.LeavePromptOrder);
        UiKit.Fill(root, "Dim", UiPalette.Dim);
        SceneObject panel = UiKit.Panel(root, "Panel", Panel, PanelColour, 18f).Object;
        var prompt = new LeavePrompt
        {
            problemText = UiKit.Label(panel, "Problem", "", UiKit.Top, new Vector2(0f, 26f), new Vector2(520f, 76f), 26f),
        };
        UiKit.Label(panel, "Question", LeavePrompt.Question, UiKit.Top, new Vector2(0f, 122f), new Vector2(520f, 60f));
        // Stay comes first, so a gamepad's first press keeps the game rather than losing it.
        UiKit.Button(panel, "btnStay", "Stay", StayButton, prompt.Stay);
        UiKit.Button(panel, "btnLeave", "Leave anyway", LeaveButton, prompt.LeaveAnyway);
        prompt.layer = UiKit.Off(root);
        return root.AddComponent(prompt);
    }
}
