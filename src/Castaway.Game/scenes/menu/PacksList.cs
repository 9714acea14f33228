using Castaway.Content.Packs;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Scenes.Menu;

/// <summary>
/// What the Packs screen shows: a page of packs with their states, switches and first problems.
/// In a development build it looks at the packs folder once a second while open and, when a file
/// changed, reads the packs again and shows what changed, without a restart.
/// </summary>
public class PacksList : Component
{
    public const int RowsPerPage = 4;

    /// <summary>Real seconds between looks at the packs folder in a development build.</summary>
    public const float LookEvery = 1f;

    private static readonly Colour OnColour = new(0.55f, 0.9f, 0.5f);
    private static readonly Colour OffColour = new(0.8f, 0.82f, 0.86f);
    private static readonly Colour RefusedColour = new(1f, 0.55f, 0.45f);

    public PackShelf shelf = null!;

    /// <summary>The screen itself, hidden until the menu's Packs button is pressed.</summary>
    public SceneObject screen = null!;

    public PackRow[] rows = [];

    /// <summary>Says there are no packs, and where to put one.</summary>
    public UiText empty = null!;

    public UiText folder = null!;

    public SceneObject previousPage = null!;
    public SceneObject nextPage = null!;

    /// <summary>Whether the open screen looks for changed pack files (a development build's, for pack authors).</summary>
    public bool watchPacks;

    private int page;
    private int shownVersion = -1;
    private float sinceLook;

    public bool IsOpen => screen.ActiveSelf;

    /// <summary>The packs as shown, in folder order.</summary>
    public IReadOnlyList<ContentPack> Packs => shelf.Library.Packs;

    public void Open()
    {
        page = 0;
        Show();
        screen.SetActive(true);
    }

    public void Close() => screen.SetActive(false);

    /// <summary>Switches the pack in row <paramref name="row"/> of this page on or off.</summary>
    public void Toggle(int row)
    {
        int at = (page * RowsPerPage) + row;
        if (at >= Packs.Count || Packs[at].State == PackState.Refused)
            return;
        shelf.Switch(Packs[at].Folder, on: Packs[at].State == PackState.Off);
        Show();
    }

    public void Turn(int pages)
    {
        page = Math.Clamp(page + pages, 0, PageCount - 1);
        Show();
    }

    private int PageCount => Math.Max(1, (Packs.Count + RowsPerPage - 1) / RowsPerPage);

    protected override void OnUpdate()
    {
        if (!IsOpen)
            return;
        if (Input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }

        if (watchPacks)
        {
            sinceLook += Time.UnscaledFrameTime;
            if (sinceLook >= LookEvery)
            {
                sinceLook = 0f;
                shelf.ReadAgainIfChanged();
            }
        }

        if (shelf.Version != shownVersion)
            Show();
    }

    private void Show()
    {
        shownVersion = shelf.Version;
        page = Math.Clamp(page, 0, PageCount - 1);
        folder.Text = Engine.Ui.Texts.Format("Packs folder: {0}", shelf.Folder);
        empty.Text = Packs.Count == 0 ? "No packs yet: put a pack's folder into the packs folder below." : "";
        for (int i = 0; i < rows.Length; i++)
        {
            int at = (page * RowsPerPage) + i;
            rows[i].Root.SetActive(at < Packs.Count);
            if (at < Packs.Count)
                Fill(rows[i], Packs[at]);
        }

        previousPage.SetActive(page > 0);
        nextPage.SetActive(page < PageCount - 1);
    }

    private void Fill(PackRow row, ContentPack pack)
    {
        row.Title.Text = pack.Manifest is { } m ? Engine.Ui.Texts.Format("{0}   {1}   by {2}", m.Name, m.Version, m.Author) : pack.Folder;
        (row.State.Text, row.State.Colour) = pack.State switch
        {
            PackState.On => ("On", OnColour),
            PackState.Off => ("Off", OffColour),
            _ => ("Refused", RefusedColour),
        };
        row.Switch.Object.SetActive(pack.State != PackState.Refused);
        row.SwitchCaption.Text = pack.State == PackState.On ? "Switch off" : "Switch on";

        PackProblem? first = pack.Problems.FirstOrDefault();
        row.Where.Text = first is null ? "" : $"packs/{first.Pack}/{first.File}: {first.Field}:";
        row.Why.Text = first?.Reason ?? "";
        row.Why.Colour = RefusedColour;
        int more = pack.Problems.Length - 1;
        row.More.Text = more switch
        {
            <= 0 when first is not null => "The game leaves it out until this is mended; --check-pack tells the same.",
            <= 0 => "",
            1 => "and 1 more problem (--check-pack lists every one)",
            _ => Engine.Ui.Texts.Format("and {0} more problems (--check-pack lists every one)", more),
        };
    }
}
