/*
 * Builds the intro's canvas around an IntroManger that the caller has already given its scene
 * objects, filling in the black image and captions before the manager joins the scene.
 */
using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Intro;

/// <summary>The intro's screen: the black of the fades, the three captions over it and the skip button on top.</summary>
public static class IntroScreen
{
    public const string Caption1 = "The storm broke our ship apart in the night.";
    public const string Caption2 = "For days the little boat drifted, until an island rose out of the sea.";
    public const string Caption3 = "Now I am alone here. I have to survive.";

    private const float CaptionText = 30f;

    /// <summary>Completes the controller with its screen and puts it in the scene.</summary>
    public static IntroManger Build(GameEngine engine, IntroManger manager)
    {
        SceneObject layer = UiKit.Layer(engine, "canvasIntro", 0);
        // Created back to front: the black first, then the captions, then the button, so each lies
        // over the last.
        SceneObject black = UiKit.Fill(layer, "Black Screen", Colour.Black);
        manager.blackScreen = black.GetComponent<UiImage>()!;
        manager.label1 = Caption(layer, "Caption 1", Caption1);
        manager.label2 = Caption(layer, "Caption 2", Caption2);
        manager.label3 = Caption(layer, "Caption 3", Caption3);
        // The handler is bound to this very instance, so the same one must be attached below.
        UiKit.Button(layer, "Skip", "Skip", UiKit.BottomRight, new Vector2(-32f, -28f), new Vector2(150f, 52f), manager.SkipIntro);
        return engine.CreateObject("IntroManger").AddComponent(manager);
    }

    private static SceneObject Caption(SceneObject layer, string name, string text)
    {
        // All captions share one spot, 70 units above the bottom edge, so two active together
        // would overlap.
        UiText caption = UiKit.Label(layer, name, text, UiKit.Bottom, new Vector2(0f, -70f), new Vector2(1000f, 60f), CaptionText);
        // Stays hidden until the returned object is activated.
        caption.Object.SetActive(false);
        return caption.Object;
    }
}
