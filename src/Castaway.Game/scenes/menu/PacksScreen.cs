/*
 * Builds the Packs box with a fixed set of rows that serve each page in turn, so turning a page
 * rewrites texts instead of creating objects. Row makes the widgets of one place, Build adds what
 * the page shares, and the PacksList put on the screen object takes them and fills them in its
 * Show. Handlers are wired after that component exists, since they call it. The screen ends
 * hidden, and PacksList.Open fills it before showing it.
 */
using System.Numerics;
using Castaway.Content.Packs;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Menu;

/// <summary>
/// The Packs screen over the menu: every pack in the packs folder with its state (on, off or
/// refused), a switch for each that can play, the first problem of each refused one, and where
/// the packs folder is.
/// </summary>
public static class PacksScreen
{
    private const float Width = 1120f;
    /// <summary>
    /// The step from one row's top to the next; the row itself is 8 shorter, which leaves the gap.
    /// Four rows have their tops at 96, 208, 320 and 432.
    /// </summary>
    private const float RowHeight = 112f;
    private const float FirstRowTop = 96f;

    /// <summary>Nearly opaque: the screen is wide enough to lie over the menu's card, whose buttons must not show through.</summary>
    private static readonly Engine.Maths.Colour BoxColour = new(0.05f, 0.06f, 0.08f, 0.96f);

    public static PacksList Build(SceneObject layer, PackShelf shelf)
    {
        SceneObject screen = UiKit.Fill(layer, "PacksScreen", UiPalette.Dim);
        UiImage box = UiKit.Panel(screen, "Box", UiKit.Centre, Vector2.Zero, new Vector2(Width, 660f), BoxColour, 18f);
        SceneObject card = box.Object;
        UiKit.Label(card, "Title", "Packs", UiKit.Top, new Vector2(0f, 22f), new Vector2(Width - 40f, 48f), UiPalette.TitleText);

        var rows = new PackRow[PacksList.RowsPerPage];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = Row(card, i);

        // Lies where the first row would be, which is free whenever this has text: with no packs,
        // Show hides the rows.
        UiText empty = UiKit.Label(card, "Empty", "", UiKit.Top, new Vector2(0f, FirstRowTop + 40f), new Vector2(Width - 80f, 30f), UiPalette.BodyText);
        UiText folder = UiKit.Label(card, "Folder", "", UiKit.Bottom, new Vector2(0f, -112f), new Vector2(Width - 60f, 24f), UiPalette.SmallText);
        folder.Colour = UiPalette.TextDim;
        UiKit.Label(card, "Note", "A pack switched on or off plays from the next game on. Esc  back", UiKit.Bottom, new Vector2(0f, -86f),
            new Vector2(Width - 60f, 24f), UiPalette.SmallText).Colour = UiPalette.TextDim;
        UiButton back = UiKit.Button(card, "Back", "Back", UiKit.Bottom, new Vector2(0f, -28f), new Vector2(200f, 52f), fontSize: 24f);
        UiButton previous = UiKit.Button(card, "PreviousPage", "Previous", UiKit.Bottom, new Vector2(-260f, -28f), new Vector2(160f, 52f));
        UiButton next = UiKit.Button(card, "NextPage", "Next", UiKit.Bottom, new Vector2(260f, -28f), new Vector2(160f, 52f));

        // Previous and Next are handed over as whole objects, because Show hides the one on the
        // first page and the other on the last.
        PacksList list = screen.AddComponent(new PacksList
        {
            shelf = shelf,
            screen = screen,
            rows = rows,
            empty = empty,
            folder = folder,
            previousPage = previous.Object,
            nextPage = next.Object,
            watchPacks = layer.Engine.IsDevelopmentBuild,
        });
        for (int i = 0; i < rows.Length; i++)
        {
            // A copy for each handler, since i is past the last row by the time of a click. It is
            // the place on the page, not the pack's index: Toggle adds the page's offset, so row 1
            // of page 1, both counted from 0, is pack 5.
            int row = i;
            rows[i].Switch.AddClickHandler(() => list.Toggle(row));
        }

        back.AddClickHandler(list.Close);
        previous.AddClickHandler(() => list.Turn(-1));
        next.AddClickHandler(() => list.Turn(1));
        screen.SetActive(false);
        return list;
    }

    private static PackRow Row(SceneObject card, int index)
    {
        // The group holds the whole row, so Show can hide an unused place by switching off this
        // one object.
        SceneObject root = UiKit.Group(card, "Pack" + index, UiKit.Top, new Vector2(0f, FirstRowTop + (index * RowHeight)), new Vector2(Width - 60f, RowHeight - 8f));
        UiKit.Panel(root, "Backdrop", UiKit.Centre, Vector2.Zero, new Vector2(Width - 60f, RowHeight - 8f), UiPalette.Panel, 10f).RaycastTarget = false;
        UiText title = UiKit.Label(root, "Name", "", UiKit.TopLeft, new Vector2(18f, 8f), new Vector2(700f, 30f), 22f, TextAlignment.Left);
        UiText state = UiKit.Label(root, "State", "", UiKit.TopRight, new Vector2(-200f, 8f), new Vector2(120f, 30f), UiPalette.BodyText, TextAlignment.Right);
        UiButton toggle = UiKit.Button(root, "Switch", "Switch off", UiKit.TopRight, new Vector2(-14f, 6f), new Vector2(170f, 40f));
        UiText caption = toggle.Object.GetComponentInChildren<UiText>()!;
        // The three problem lines, each 20 high, start at 42, 62 and 82 and end at 102, just
        // inside the row's height of 104.
        UiText where = UiKit.Label(root, "Where", "", UiKit.TopLeft, new Vector2(18f, 42f), new Vector2(Width - 100f, 20f), UiPalette.SmallText, TextAlignment.Left);
        UiText why = UiKit.Label(root, "Why", "", UiKit.TopLeft, new Vector2(34f, 62f), new Vector2(Width - 120f, 20f), UiPalette.SmallText, TextAlignment.Left);
        UiText more = UiKit.Label(root, "More", "", UiKit.TopLeft, new Vector2(34f, 82f), new Vector2(Width - 120f, 20f), UiPalette.SmallText, TextAlignment.Left);
        more.Colour = UiPalette.TextDim;
        return new PackRow(root, title, state, toggle, caption, where, why, more);
    }
}
