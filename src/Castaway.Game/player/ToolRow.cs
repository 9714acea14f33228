using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// The row of tools along the bottom of the view, shown while a bumper (or its key) is held and
/// for a second after: every tool's picture, the one in hand on a bright disc.
/// Real seconds, because the game may be slowed.
/// </summary>
public class ToolRow : Component
{
    /// <summary>How long the row stays after the last change, in real seconds.</summary>
    public const float ShownSeconds = 1f;

    public PlayerController player = null!;

    /// <summary>The row itself, shown and hidden as a whole.</summary>
    public SceneObject row = null!;

    /// <summary>Per tool of <see cref="PlayerController.ToolOrder"/>: the disc behind it and its picture.</summary>
    public UiImage[] discs = [];

    public UiImage[] pictures = [];

    public Colour inHand = new(0.98f, 0.8f, 0.3f, 0.95f);

    public Colour put = new(1f, 1f, 1f, 0.18f);

    private PlayerController.Weapon[] tools = [];
    private double shownUntil = double.MinValue;

    /// <summary>Shows the row for <see cref="ShownSeconds"/> from now.</summary>
    public void Show() => shownUntil = Time.RealTimeSinceStartup + ShownSeconds;

    protected override void OnStart()
    {
        tools = [.. PlayerController.ToolOrder];
        for (int i = 0; i < tools.Length && i < pictures.Length; i++)
            pictures[i].Picture = Array.Find(player.weapons, w => w.weaponType == tools[i])?.sprite;
    }

    protected override void OnUpdate()
    {
        if (Input.GetButton(InputNames.PreviousTool) || Input.GetButton(InputNames.NextTool))
            Show();
        bool shown = Time.RealTimeSinceStartup < shownUntil;
        if (row.ActiveSelf != shown)
            row.SetActive(shown);
        if (!shown)
            return;
        for (int i = 0; i < tools.Length && i < discs.Length; i++)
            discs[i].Colour = tools[i] == player.currentWeapon ? inHand : put;
    }
}
