/*
 * Loads the game scene in a headless host and checks the tutorial's pointers against it: each name
 * it may point at must be found in the HUD, and arrows must exist for exactly the steps that name
 * one.
 */
using Castaway.Content;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes;
using Castaway.Scenes.Game;

namespace Castaway.Game.Tests.Scenes;

public sealed class TutorialTargetsSceneTests
{
    [Fact]
    public void EveryNameTheTutorialMayPointAtIsAHudElementAndEveryShippedArrowIsBuilt()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.LoadScene(GameScenes.Game);

        // Each element by its own name, and by its layer's and its own ("canvasPause/btnSave").
        var hud = host.Engine.AllObjects.Where(o => o.Layer == Layers.UI && o.GetComponent<UiElement>() is not null)
            .SelectMany(o => new[] { o.Name, o.GetComponentInParent<ScreenLayer>()?.Object.Name + "/" + o.Name }).ToHashSet();
        // Except leaves the names with no match, so a failure prints the missing targets
        // themselves.
        Assert.Empty(TutorialTargets.Names.Except(hud));
        GameManager manager = host.Engine.FindActiveComponent<GameManager>()!;
        var steps = GameContent.Shared.Tables.Tutorial.Steps;
        // Compared both ways: a step with an arrow text needs a built arrow, and a step with an
        // empty text must have null.
        for (int i = 0; i < steps.Length; i++)
            Assert.True((steps[i].Arrow.Length > 0) == (manager.tutorArrows[i] is not null), $"step {i} points at '{steps[i].Arrow}'");
    }
}
