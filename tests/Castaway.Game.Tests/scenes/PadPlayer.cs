using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Game.Tests.Scenes;

/// <summary>
/// A player with nothing but a gamepad: it looks at the screen and the world (reads their state)
/// and answers only with the pad's buttons and sticks, fed through the host's pad input.
/// </summary>
public sealed class PadPlayer(HeadlessHost host)
{
    /// <summary>Real seconds a newly opened menu or panel waits before its focus takes a press, and a little more.</summary>
    public const float Settle = 0.6f;

    private int checkAt;
    private float lastFlat = float.MaxValue;
    private int sidestepUntil;

    public HeadlessHost Host { get; } = host;

    /// <summary>Taps a button and lets two more frames run, so what it opened has drawn its focus.</summary>
    public void Tap(string button)
    {
        Host.TapPad(button);
        Host.RunFrames(2);
    }

    /// <summary>Walks the menu focus to <paramref name="target"/> with the d-pad and presses it with the confirm button.</summary>
    public void Press(UiButton target)
    {
        FocusOn(target);
        Tap(PadControls.South);
    }

    /// <summary>Walks the menu focus to <paramref name="target"/> with the d-pad, one step at a time.</summary>
    public void FocusOn(UiButton target)
    {
        GamepadNavigation navigation = Host.Engine.FindActiveComponent<GamepadNavigation>()!;
        for (int step = 0; step < 40 && !ReferenceEquals(navigation.Focused, target); step++)
        {
            Assert.True(navigation.Focused is not null, $"no focus on the way to {target.Object.Name}");
            Vector2 offset = Centre(target) - Centre(navigation.Focused!);
            string way = MathF.Abs(offset.X) > MathF.Abs(offset.Y)
                ? offset.X > 0f ? PadControls.DpadRight : PadControls.DpadLeft
                : offset.Y > 0f ? PadControls.DpadDown : PadControls.DpadUp;
            Tap(way);
        }

        Assert.True(ReferenceEquals(navigation.Focused, target), $"the d-pad never reached {target.Object.Name}; the focus is on {navigation.Focused?.Object.Name}");
    }

    /// <summary>
    /// Turns towards <paramref name="node"/> with the right stick and walks up to it with the left
    /// until the crosshair rests on it within reach.
    /// </summary>
    public void WalkUpTo(Res node, float aimHeight)
    {
        int frames = Host.RunUntil(() => Steer(node, aimHeight, walk: true), $"the crosshair on {node.Object.Name} at {node.Transform.Position}", maxFrames: 60 * 40);
        Host.Input.SetPadSticks(Vector2.Zero, Vector2.Zero);
        Assert.True(frames >= 0);
    }

    /// <summary>Strikes the node in sight with the right trigger, keeping the crosshair on it, until the bag holds more of its kind.</summary>
    public void StrikeUntilItPays(Res node, float aimHeight)
    {
        ResType kind = node.resType;
        int before = Held(kind);
        for (int strike = 0; strike < 30 && Held(kind) <= before; strike++)
        {
            Host.RunUntil(() => Steer(node, aimHeight, walk: false) || Held(kind) > before, "the crosshair back on the node", maxFrames: 600);
            Host.Input.SetPadSticks(Vector2.Zero, Vector2.Zero);
            Tap(PadControls.RightTrigger);
            // The weapon cools down, and a worn-out node pays a moment later.
            Host.RunSeconds(1f);
        }

        Assert.True(Held(kind) > before, $"thirty strikes at {node.Object.Name} brought no {kind}");
    }

    /// <summary>How much of a kind the bag holds.</summary>
    public static int Held(ResType kind) => InventoryController.Instance.playerItems.Where(i => i.resType == kind).Sum(i => i.amount);

    /// <summary>One frame of aiming: the sticks set towards the aimed point; true once the crosshair is on the node within reach.</summary>
    private bool Steer(Res node, float aimHeight, bool walk)
    {
        PlayerController player = GameManager.Instance.playerController;
        float reach = player.GetCurrentWeaponObject()?.damageDistance ?? player.actionDistance;
        if (ReferenceEquals(ResourceManager.Instance.GetResFromRay(reach), node))
            return true;
        Transform eye = player.playerCamera.Transform;
        Vector3 aim = node.Transform.Position + new Vector3(0f, aimHeight * node.Transform.LossyScale.Y, 0f);
        Vector3 to = aim - eye.Position;
        float flat = new Vector2(to.X, to.Z).Length();
        float turn = Wrap(PlayerController.HeadingOf(to) - PlayerController.HeadingOf(eye.Forward));
        // A positive pitch looks down; the stick pushed up looks up.
        float pitchWanted = MathF.Atan2(-to.Y, flat) * Rotations.Rad2Deg;
        float pitch = MathF.Asin(Math.Clamp(-eye.Forward.Y, -1f, 1f)) * Rotations.Rad2Deg;
        var look = new Vector2(Math.Clamp(turn / 20f, -1f, 1f), Math.Clamp((pitch - pitchWanted) / 20f, -1f, 1f));
        bool ahead = walk && MathF.Abs(turn) < 25f && flat > reach * 0.6f;
        // Walking into something (a rock, a trunk, ground too steep to climb), the player jumps,
        // steps aside for a while and tries again.
        int frame = Host.Engine.Time.FrameCount;
        if (ahead && frame >= checkAt)
        {
            bool stuck = flat > lastFlat - 0.2f;
            if (stuck)
                sidestepUntil = frame + 45;
            Host.Input.SetPadButton(PadControls.South, stuck);
            lastFlat = flat;
            checkAt = frame + 60;
        }

        Vector2 walkStick = !ahead ? Vector2.Zero : frame < sidestepUntil ? Vector2.UnitX : Vector2.UnitY;
        Host.Input.SetPadSticks(walkStick, look);
        return false;
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    private static Vector2 Centre(UiButton button) => button.Object.GetComponent<UiElement>()!.LayoutRect.Center;
}
