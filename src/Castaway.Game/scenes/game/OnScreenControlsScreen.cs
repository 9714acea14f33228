using System.Numerics;
using Castaway.Content;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;
using Castaway.Settings;
using Quillstone.Input;

namespace Castaway.Scenes.Game;

/// <summary>
/// The on-screen controls: the stick at the bottom left, the look pad over the right of the
/// view, the action, jump and run buttons at the bottom right with their key hints, and the
/// button that leaves building mode.
/// </summary>
public static class OnScreenControlsScreen
{
    /// <summary>The stick at the bottom left.</summary>
    public static readonly Placement Stick = new(UiKit.BottomLeft, new Vector2(40f, -40f), new Vector2(180f, 180f));

    /// <summary>The action button, the largest, in the bottom-right corner.</summary>
    public static readonly Placement Action = new(UiKit.BottomRight, new Vector2(-40f, -40f), new Vector2(128f, 128f));

    /// <summary>The jump button, up and to the left of the action button: high enough to stay clear of the hand in view.</summary>
    public static readonly Placement Jump = new(UiKit.BottomRight, new Vector2(-170f, -230f), new Vector2(88f, 88f));

    /// <summary>The run button, above the action button.</summary>
    public static readonly Placement Run = new(UiKit.BottomRight, new Vector2(-60f, -190f), new Vector2(88f, 88f));

    /// <summary>Fills the controls layer <paramref name="controls"/> and wires its parts to the manager and the player.</summary>
    public static void Build(SceneObject controls, GameManager manager, GameContent content, PlayerController player)
    {
        UiImage joystick = UiKit.Panel(controls, "joystick", Stick, UiPalette.Panel, Stick.Size.X / 2f);
        UiImage knob = UiKit.Panel(joystick.Object, "Knob", UiKit.Centre, Vector2.Zero, new Vector2(72f, 72f), UiPalette.Backdrop, 36f);
        knob.RaycastTarget = false;
        joystick.Object.AddComponent(new TouchStick { knob = knob.Object.GetComponent<UiElement>()! });

        // The look pad: the right part of the screen turns drags into look; it is drawn clear.
        UiImage pad = UiKit.Panel(controls, "lookPad", UiKit.TopRight, new Vector2(0f, 180f), new Vector2(520f, 300f), Colour.Clear, 0f);
        pad.Object.AddComponent<MobileTouchpad>();

        SceneObject action = ControlButton(controls, "btnAction", Action, InputNames.Fire1);
        manager.btnAction = UiKit.Group(action, "Weapon", UiKit.Centre, Vector2.Zero, new Vector2(84f, 84f))
            .AddComponent(new UiImage { Picture = content.Sprites.GetValueOrDefault("arm"), RaycastTarget = false, PreserveAspect = true });
        // The building icon the action button wears while a building is placed: a wall, which no weapon shows.
        manager.btnCraft = content.Icons[ResType.WALL_31];
        player.weaponFillImg = UiKit.Fill(action, "WeaponDelay")
            .AddComponent(new UiImage { Colour = UiPalette.Dim, FillMethod = FillMethod.Radial360, CornerRadius = 64f, RaycastTarget = false, FillAmount = 0f });

        // Beside the action button while a building is being placed: leave building mode.
        UiButton cancelBuild = UiKit.RoundButton(controls, "btnCancelBuild", UiKit.BottomRight, new Vector2(-60f, -300f), 72f);
        UiKit.Label(cancelBuild.Object, "Caption", "×", UiKit.Centre, Vector2.Zero, new Vector2(64f, 64f), UiPalette.TitleText);
        cancelBuild.AddClickHandler(player.CancelBuild);
        cancelBuild.Object.SetActive(false);
        player.btnCancelBuild = cancelBuild.Object;

        SceneObject jump = ControlButton(controls, "btnJump", Jump, InputNames.Jump);
        UiKit.Label(jump, "Caption", "Jump", UiKit.Centre, Vector2.Zero, new Vector2(84f, 30f), UiPalette.SmallText);
        SceneObject run = ControlButton(controls, "btnRunControl", Run, InputNames.Shift);
        UiKit.Label(run, "Caption", "Run", UiKit.Centre, Vector2.Zero, new Vector2(84f, 30f), UiPalette.SmallText);
        SceneObject runLock = UiKit.Fill(run, "btnRun");
        player.btnRun = runLock.AddComponent(new UiImage { Colour = UiPalette.Dim, FillMethod = FillMethod.Radial360, CornerRadius = 44f, RaycastTarget = false, Enabled = false });
        controls.AddComponent(new OnScreenControlsVisibility { controls = [joystick.Object, pad.Object, action, jump, run] });
        UiText[] hints = [KeyHint(action), KeyHint(jump), KeyHint(run)];
        controls.AddComponent(new ControlKeyHints
        {
            actions = [InputNames.Fire1, InputNames.Jump, InputNames.Shift],
            hints = hints,
            backdrops = [.. hints.Select(h => h.Transform.Parent!.Object)],
        });
    }

    /// <summary>The line above an on-screen control naming its key; hidden until the keyboard is used.</summary>
    private static UiText KeyHint(SceneObject control)
    {
        UiImage backdrop = UiKit.Panel(control, "KeyHint", UiKit.Top, new Vector2(0f, -30f), new Vector2(110f, 24f), UiPalette.Panel, 12f);
        backdrop.RaycastTarget = false;
        UiText hint = UiKit.Label(backdrop.Object, "Key", "", UiKit.Centre, Vector2.Zero, new Vector2(106f, 22f), UiPalette.SmallText);
        backdrop.Object.SetActive(false);
        return hint;
    }

    /// <summary>A round on-screen control holding a virtual button while pressed.</summary>
    private static SceneObject ControlButton(SceneObject controls, string name, Placement placement, string buttonName)
    {
        UiImage disc = UiKit.Panel(controls, name, placement, UiPalette.Panel, placement.Size.X / 2f);
        disc.Object.AddComponent(new TouchButton { buttonName = buttonName });
        return disc.Object;
    }
}
