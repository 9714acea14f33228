using System.Globalization;
using Castaway.Saves;

namespace Castaway.SaveLoop;

/// <summary>
/// The kept games as they stand after step k of a loop of slot changes: steps 1 to 5 start a new
/// game in slots 1 to 5, the next five save into them, the five after rename them and the five
/// after those delete them, and round it goes.
/// A change depends only on k, so whoever finds the slots on disk can tell what each should hold
/// before and after any step.
/// </summary>
public static class SlotLoop
{
    /// <summary>Beside the slots: the last step the loop finished (the next run goes on after it).</summary>
    public const string StepFileName = "loopstep";

    /// <summary>The store key a save of the loop writes: the step that saved it.</summary>
    public const string MarkKey = "loopmark";

    public enum Change
    {
        NewGame,
        Save,
        Rename,
        Delete,
    }

    /// <summary>One slot as the loop leaves it: whether it holds a game, its name and the mark of its last save (0 for none).</summary>
    public readonly record struct Slot(bool Used, string Name, int Mark);

    public static int SlotOf(int k) => ((k - 1) % SaveSlots.Count) + 1;

    public static Change ChangeOf(int k) => (Change)((k - 1) / SaveSlots.Count % 4);

    public static string NameAt(int k) => "Island " + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>The five slots and the slot played last after step <paramref name="k"/> (0: before any).</summary>
    public static (Slot[] Slots, int Recent) After(int k)
    {
        var slots = new Slot[SaveSlots.Count];
        int recent = 0;
        for (int step = 1; step <= k; step++)
        {
            int at = SlotOf(step) - 1;
            switch (ChangeOf(step))
            {
                case Change.NewGame:
                    slots[at] = new Slot(true, SaveSlots.DefaultName(at + 1), 0);
                    recent = at + 1;
                    break;
                case Change.Save:
                    slots[at] = slots[at] with { Mark = step };
                    recent = at + 1;
                    break;
                case Change.Rename:
                    slots[at] = slots[at] with { Name = NameAt(step) };
                    break;
                default:
                    slots[at] = default;
                    if (recent == at + 1)
                        recent = Array.FindIndex(slots, s => s.Used) + 1;
                    break;
            }
        }

        return (slots, recent);
    }

    /// <summary>Makes step <paramref name="k"/>'s change through the game's own slots.</summary>
    public static void Make(SaveSlots slots, int k)
    {
        int slot = SlotOf(k);
        switch (ChangeOf(k))
        {
            case Change.NewGame:
                slots.StartNew(slot);
                break;
            case Change.Save:
                slots.Select(slot);
                slots.Prefs.SetInt(MarkKey, k);
                slots.Prefs.Flush();
                break;
            case Change.Rename:
                slots.Rename(slot, NameAt(k));
                break;
            default:
                slots.Delete(slot);
                break;
        }
    }
}
