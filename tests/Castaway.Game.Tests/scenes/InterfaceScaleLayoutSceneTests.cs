using Castaway.Engine.Hosting;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;
using Castaway.Platform;
using Castaway.Scenes.Menu;
using Castaway.Settings;

namespace Castaway.Game.Tests.Scenes;

/// <summary>
/// Every screen at the largest interface scale in the two smallest common windows: nothing it
/// shows leaves the window, no two of the buttons a click can reach overlap (a click would
/// find the wrong one), and no label lies over one of them.
/// </summary>
public sealed class InterfaceScaleLayoutSceneTests
{
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string screen in GameScreens.Keys.Concat(MenuScreens.Keys))
        {
            data.Add(screen, 1280, 720);
            data.Add(screen, 1280, 800);
        }

        return data;
    }

    /// <summary>How each screen of the game scene is brought up, the play screen with all its parts that may show.</summary>
    private static readonly Dictionary<string, Action<ScreensFixture>> GameScreens = new()
    {
        ["play"] = g =>
        {
            foreach (string part in new[] { "useButton", "objectInfo", "buildKeys" })
                g.Host.Engine.AllObjects.Single(o => o.Name == part).SetActive(true);
        },
        ["player panel"] = g => g.Manager.OpenPlayerInfo(),
        ["crafting"] = g => g.Manager.OpenCraftMenu(),
        ["pause"] = g => g.Manager.SetPause(true),
        ["settings"] = g => Settings(g).Open(),
        ["controls"] = g => Settings(g).controls.Open(),
        ["death"] = g => g.Manager.canvasDie.Enabled = true,
        ["level up"] = g => g.Manager.canvasLvlUp.Enabled = true,
        ["leave prompt"] = g => g.Manager.leavePrompt.Ask("the disk is full", () => { }),
        // A new game: the tutorial's first step is on screen.
        ["tutorial"] = _ => { },
        ["photo"] = g =>
        {
            g.Manager.SetPause(true);
            g.Host.RunSeconds(0.6f);
            g.Manager.photoMode!.Open();
        },
    };

    private static readonly Dictionary<string, Action<HeadlessHost>> MenuScreens = new()
    {
        ["menu"] = _ => { },
        ["new game"] = h => h.Engine.AllObjects.Select(o => o.GetComponent<NewGameChoice>()).First(c => c is not null)!.Open(),
        ["menu settings"] = h => h.Engine.FindActiveComponent<SettingsPanel>()!.Open(),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void AtTwiceTheInterfaceScaleEveryScreenFitsTheWindowWithNothingOverItsButtons(string screen, int width, int height)
    {
        HeadlessHost host;
        IDisposable owner;
        if (GameScreens.TryGetValue(screen, out Action<ScreensFixture>? open))
        {
            var game = new ScreensFixture(continueGame: screen != "tutorial");
            (host, owner) = (game.Host, game);
            Prepare(host, width, height);
            host.RunSeconds(1.1f);
            open(game);
        }
        else
        {
            host = new HeadlessHost();
            owner = host;
            Prepare(host, width, height);
            host.Build(engine => MenuScreen.Build(engine, engine.Templates.Register("island", _ => { }), "https://example.org/feedback",
                new SystemAddressOpener(engine.Log, _ => { })));
            host.RunFrame();
            MenuScreens[screen](host);
        }

        using (owner)
        {
            host.RunFrames(2);
            List<string> faults = Faults(host, width, height);
            Assert.True(faults.Count == 0, $"{screen} at {width} × {height}, 200 %:\n" + string.Join("\n", faults));
        }
    }

    private static void Prepare(HeadlessHost host, int width, int height)
    {
        host.Engine.AddModule(new SettingsModule(host.Engine, file: null, GameSettings.Defaults with { InterfaceScale = 2f }));
        host.Engine.Ui.SetScreenSize(width, height);
    }

    private static SettingsPanel Settings(ScreensFixture game) => game.Host.Engine.FindActiveComponent<SettingsPanel>()!;

    /// <summary>
    /// What is wrong with the screen on show: each element off the window, each button a click
    /// cannot reach, each pair of overlapping buttons and each label over a button. What lies under
    /// a modal screen's backdrop (an element over the whole window that catches the pointer) is out
    /// of reach by design and left out.
    /// </summary>
    private static List<string> Faults(HeadlessHost host, int width, int height)
    {
        var faults = new List<string>();
        var window = new Rect(0f, 0f, width, height);
        UiSystem ui = host.Engine.Ui;
        List<(string Name, UiElement Element, Rect Rect)> drawn =
            [.. ui.LayersInDrawOrder().ToArray().SelectMany(l => Shown(l.Object).Select(e => ($"{l.Object.Name}/{e.Object.Name}", e, ui.ScreenRect(e))))];
        int modal = drawn.FindLastIndex(d => d.Element.Object.GetComponent<UiImage>() is { IsActiveAndEnabled: true, RaycastTarget: true } && Inside(d.Rect, window));

        var buttons = new List<(string Name, Rect Rect)>();
        var labels = new List<(string Name, Rect Rect)>();
        for (int i = 0; i < drawn.Count; i++)
        {
            (string name, UiElement element, Rect rect) = drawn[i];
            bool visible = element.Object.GetComponent<UiImage>() is { IsActiveAndEnabled: true, Colour.A: > 0f }
                || element.Object.GetComponent<UiText>() is { IsActiveAndEnabled: true, Text.Length: > 0 };
            if (visible && !Inside(window, rect))
                faults.Add($"{name} leaves the window: {rect}");
            if (i < modal)
                continue;
            if (element.Object.GetComponent<UiButton>() is { IsActiveAndEnabled: true, Interactable: true })
            {
                SceneObject? hit = ui.HitTest(rect.Center);
                if (IsWithin(hit, element.Object))
                    buttons.Add((name, rect));
                else
                    faults.Add($"{name} {rect} cannot be clicked: {hit?.Name} lies over it");
            }
            else if (element.Object.GetComponent<UiText>() is { IsActiveAndEnabled: true, Text.Length: > 0 } && element.GetComponentInParent<UiButton>() is null)
            {
                labels.Add((name, rect));
            }
        }

        for (int i = 0; i < buttons.Count; i++)
        {
            for (int j = i + 1; j < buttons.Count; j++)
            {
                if (Overlap(buttons[i].Rect, buttons[j].Rect))
                    faults.Add($"{buttons[i].Name} {buttons[i].Rect} overlaps {buttons[j].Name} {buttons[j].Rect}");
            }
        }

        // A label over a button hides its caption, or reads as its caption.
        foreach ((string name, Rect rect) in labels)
        {
            foreach ((string button, Rect place) in buttons)
            {
                if (Overlap(rect, place))
                    faults.Add($"the label {name} {rect} lies over {button} {place}");
            }
        }

        return faults;
    }

    /// <summary>Whether <paramref name="hit"/> is the button or inside it. What else a click in its middle finds covers it: a modal screen's backdrop over the whole window (meant), or anything smaller (a fault).</summary>
    private static bool IsWithin(SceneObject? hit, SceneObject button)
    {
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.Object == button)
                return true;
        }

        return false;
    }

    private static IEnumerable<UiElement> Shown(SceneObject node)
    {
        if (!node.ActiveInHierarchy)
            yield break;
        if (node.GetComponent<UiElement>() is { IsActiveAndEnabled: true } element)
            yield return element;
        foreach (Transform child in node.Transform.Children)
        {
            foreach (UiElement shown in Shown(child.Object))
                yield return shown;
        }
    }

    // Half a pixel of slack: rounding, not layout.
    private static bool Inside(Rect window, Rect r) =>
        r.X >= window.X - 0.5f && r.Y >= window.Y - 0.5f && r.X + r.Width <= window.X + window.Width + 0.5f && r.Y + r.Height <= window.Y + window.Height + 0.5f;

    private static bool Overlap(Rect a, Rect b) =>
        Math.Min(a.X + a.Width, b.X + b.Width) - Math.Max(a.X, b.X) > 0.5f && Math.Min(a.Y + a.Height, b.Y + b.Height) - Math.Max(a.Y, b.Y) > 0.5f;
}
