/*
 * Reads packs from disk through PackLibrary.ReadOne and checks both the loaded content and the
 * problems reported. The example pack is read in place for the tests of a good pack. For the
 * others, ExamplePack.CopyInto makes a copy in a temporary folder, one fault is put into it, and
 * the read must end in PackState.Refused or give the expected problem. BrokenPacks pairs each
 * fault with its message, and ABrokenPackIsRefusedWithOneClearMessage runs the pairs. A fault must
 * therefore upset one check only, or the count of problems no longer fits.
 */
using Castaway.Content.Packs;
using Castaway.Content.Tables;
using Castaway.Game.Tests.Support;
using Castaway.TestSupport;

namespace Castaway.Game.Tests.Content.Packs;

/// <summary>Packs read and checked from their folders: the example as it is, and copies of it broken one way each.</summary>
public sealed class PackReaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each broken copy starts in an
    /// empty folder of its own and no fault leaks into the next case.
    /// </summary>
    private readonly string packs = Directory.CreateTempSubdirectory("castaway-packs-").FullName;

    public void Dispose() => Directory.Delete(packs, recursive: true);

    private static ContentPack Read(string folder) => PackLibrary.ReadOne(folder, TestPacks.Media);

    [Fact]
    public void TheExamplePackIsFitToPlayWithItsKindsModelsIconAndSound()
    {
        ContentPack pack = Read(ExamplePack.Folder);

        Assert.True(pack.State == PackState.On, string.Join("\n", pack.Problems));
        Assert.Equal(("coconut", "1.0"), (pack.Manifest!.Id, pack.Manifest.Version));
        // Sorted by ordinal value before comparing, so the test doesn't depend on the order in
        // which the dictionary yields its entries.
        Assert.Equal(["COCONUT", "COCONUT_MILK"], pack.Kinds.Values.Order(StringComparer.Ordinal));
        // Added kinds are numbered from KindNames.FirstAdded upward, which keeps them apart from
        // the numbers of the game's own kinds.
        Assert.All(pack.Kinds.Keys, kind => Assert.True((int)kind >= KindNames.FirstAdded, $"{kind} is numbered among the game's own"));
        Assert.Equal(["coconut_bunch", "coconut_cup"], pack.Models.Keys.Order(StringComparer.Ordinal));
        // Three indices make one triangle, so the length divided by 3 is the triangle count that
        // the limit applies to.
        Assert.InRange(pack.Models["coconut_bunch"].Indices.Length / 3, 100, PackLimits.MaxTriangles);
        // Standing on the ground: its foot at the origin, no taller than a knee.
        Assert.InRange(pack.Models["coconut_bunch"].Bounds.Min.Y, -0.01f, 0.1f);
        Assert.InRange(pack.Models["coconut_bunch"].Bounds.Max.Y, 0.3f, 0.6f);
        Assert.Equal((64, 64), (pack.Icons["coconut"].Width, pack.Icons["coconut"].Height));
        Assert.InRange(pack.Sounds["coconut_crack"].Length, 0.24f, 0.26f);
        Assert.Single(pack.Nodes);
        Assert.Single(pack.Recipes!.RecipiesPotions);
    }

    /// <summary>
    /// Checks the stored normals after the change of frame. For each triangle, the line from the
    /// centre of the bounds to the middle of its corners is compared with the normal of its first
    /// corner; a positive dot product means the normal leans away from the centre.
    /// </summary>
    [Fact]
    public void AModelsFacesPointOutwardAfterTheTurnIntoTheGamesFrame()
    {
        Engine.Rendering.Mesh cup = Read(ExamplePack.Folder).Models["coconut_cup"];
        System.Numerics.Vector3 centre = cup.Bounds.Center;
        int outward = 0;
        for (int i = 0; i < cup.Indices.Length; i += 3)
        {
            System.Numerics.Vector3 middle = (cup.Positions[cup.Indices[i]] + cup.Positions[cup.Indices[i + 1]] + cup.Positions[cup.Indices[i + 2]]) / 3f;
            if (System.Numerics.Vector3.Dot(cup.Normals[cup.Indices[i]], middle - centre) > 0f)
                outward++;
        }

        // A closed cup: every face looks away from its middle.
        Assert.Equal(cup.Indices.Length / 3, outward);
    }

    /// <summary>A copy of the example broken one way, and the one problem it must give.</summary>
    public static TheoryData<string, Action<string>, string> BrokenPacks => new()
    {
        {
            "an unknown kind",
            pack => Replace(pack, RecipeTable.File, "\"itemType\": \"COCONUT\"", "\"itemType\": \"COCONUT_SHELL\""),
            "packs/coconut/recipes.json: $.recipiesPotions[0].items[0].itemType: no item 'COCONUT_SHELL' in the catalog or in this pack (line 8)"
        },
        {
            "a bad model file",
            pack => File.WriteAllText(Path.Combine(pack, "models", "coconut_bunch.glb"), "not a model at all"),
            "packs/coconut/models/coconut_bunch.glb: $: not a binary glTF 2.0 model (.glb): the file does not start with 'glTF'"
        },
        {
            "a model cut short",
            pack =>
            {
                // The first 200 bytes keep the 'glTF' start, so the fault shows only once the
                // content is read. The expected message stops after the colon, because the detail
                // that follows isn't pinned here.
                string model = Path.Combine(pack, "models", "coconut_bunch.glb");
                File.WriteAllBytes(model, File.ReadAllBytes(model)[..200]);
            },
            "packs/coconut/models/coconut_bunch.glb: $: a binary glTF 2.0 model that does not read: "
        },
        {
            "a path outside the pack",
            pack =>
            {
                string model = Path.Combine(pack, "models", "coconut_cup.glb");
                // The file has to go first, since a link can't be created where a file already
                // exists. The link leads to the example's own good model, which leaves the link
                // itself as the only fault.
                File.Delete(model);
                File.CreateSymbolicLink(model, Path.Combine(ExamplePack.Folder, "models", "coconut_cup.glb"));
            },
            "packs/coconut/models/coconut_cup.glb: $: a link to a place outside the pack: a pack holds its own files, never links"
        },
        {
            "a model reaching out of the pack",
            pack =>
            {
                string model = Path.Combine(pack, "models", "coconut_cup.glb");
                byte[] glb = File.ReadAllBytes(model);
                // In a binary glTF the file header takes 12 bytes, the JSON chunk's length stands
                // at 12, its type at 16 and its text from 20.
                string json = System.Text.Encoding.ASCII.GetString(glb, 20, BitConverter.ToInt32(glb, 12));
                // The buffer read from an address outside the pack; the JSON chunk padded to four bytes again.
                string outside = json.Replace("\"buffers\":[{\"byteLength\":", "\"buffers\":[{\"uri\":\"../../x.bin\",\"byteLength\":", StringComparison.Ordinal);
                // Replace returns the same text when it finds nothing; this stops the case from
                // going on with an unchanged model.
                Assert.NotEqual(json, outside);
                // Addition binds tighter than &, so this rounds the growth up to a multiple of
                // four. One inserted uri entry is 20 characters: 20 + 3 = 23, and clearing the low
                // two bits gives 20. The old chunk length was already a multiple of four, so the
                // new one is too.
                int grown = outside.Length - json.Length + 3 & ~3;
                outside = outside.PadRight(json.Length + grown);
                // Reassembles the file: the header, the new JSON length, the chunk type as it was,
                // the new JSON, then whatever followed the old JSON. The text is ASCII, so its
                // character count is also its byte count.
                byte[] rewritten = [.. glb[..12], .. BitConverter.GetBytes(outside.Length), .. glb[16..20], .. System.Text.Encoding.ASCII.GetBytes(outside), .. glb[(20 + json.Length)..]];
                // The header holds the length of the whole file at offset 8, which must match the
                // grown file or the model would be faulty in a second way.
                BitConverter.GetBytes(rewritten.Length).CopyTo(rewritten, 8);
                File.WriteAllBytes(model, rewritten);
            },
            "packs/coconut/models/coconut_cup.glb: $: the model reads a file beside it ('../../x.bin'): a pack's model holds everything in itself"
        },
        {
            "a huge file",
            pack =>
            {
                using var sound = new FileStream(Path.Combine(pack, "sounds", "coconut_crack.wav"), FileMode.Open);
                // One byte past the limit is the smallest size that must be refused. The stream is
                // closed when the lambda returns, before the pack is read.
                sound.SetLength(PackLimits.MaxSoundBytes + 1);
            },
            "packs/coconut/sounds/coconut_crack.wav: $: the file is larger than the 8 MB such a file may hold"
        },
        {
            "a recipe loop",
            pack => Replace(pack, RecipeTable.File, "  \"recipiesWeapons\": [],", """
                  "recipiesWeapons": [
                    { "items": [ { "itemType": "COCONUT_MILK", "itemNum": 1 }, { "itemType": "FIBER_08", "itemNum": 1 } ], "result": { "resType": "COCONUT", "amount": 3 } }
                  ],
                """),
            "packs/coconut/recipes.json: $.recipiesWeapons[0].result.resType: a recipe loop: COCONUT_MILK → COCONUT → COCONUT_MILK, each made from the one before"
        },
        {
            "a duplicate identifier",
            pack => Replace(pack, CatalogTable.File, "\"idKey\": \"coconut_milk\"", "\"idKey\": \"coconut\""),
            "packs/coconut/catalog.json: $.resources[1].idKey: id key coconut appears twice"
        },
        {
            "one of the game's own kinds",
            pack =>
            {
                Replace(pack, CatalogTable.File, "\"resType\": \"COCONUT_MILK\"", "\"resType\": \"MEAT_18\"");
                // The recipe is renamed along with the catalog entry; otherwise it would name a
                // kind the catalog no longer has and add a second problem.
                Replace(pack, RecipeTable.File, "\"resType\": \"COCONUT_MILK\"", "\"resType\": \"MEAT_18\"");
            },
            "packs/coconut/catalog.json: $.resources[1].resType: MEAT_18 is one of the game's own kinds: a pack adds kinds of its own"
        },
        {
            "code in a pack",
            pack => File.WriteAllBytes(Path.Combine(pack, "coconut.dll"), [0x4D, 0x5A]),
            "packs/coconut/coconut.dll: $: not a file a pack may hold (packs are data, never code): " + PackFolder.Holds
        },
        {
            "an unknown field",
            pack => Replace(pack, PackManifest.File, "\"game\": \"0.3.0\"", "\"game\": \"0.3.0\",\n  \"website\": \"\""),
            "packs/coconut/pack.json: $.website: unknown field (line 7)"
        },
        {
            "broken JSON",
            pack => Replace(pack, IslandTable.File, "\"count\": 24,", "\"count\": 24"),
            "packs/coconut/island.json: line 10: not valid JSON: '\"' is invalid after a value. Expected either ',', '}', or ']'"
        },
        {
            "an icon too large",
            pack =>
            {
                string icon = Path.Combine(pack, "icons", "coconut.png");
                // A PNG stores its width as four bytes from offset 16, highest first, so 2 and 0
                // in the last two give 2 × 256 + 0 = 512. The height stays 64, and the pixel data
                // isn't touched: the expected message rests on the header's numbers.
                byte[] png = File.ReadAllBytes(icon);
                (png[18], png[19]) = (2, 0); // the width's last two bytes: 512 pixels
                File.WriteAllBytes(icon, png);
            },
            "packs/coconut/icons/coconut.png: $: the icon is 512 × 64 pixels; an icon has at most 256 on a side"
        },
        {
            "a long sound in a small file",
            pack =>
            {
                string sound = Path.Combine(pack, "sounds", "coconut_crack.wav");
                byte[] wav = File.ReadAllBytes(sound);
                // Length in seconds is the sound data's size divided by the bytes per second at
                // offset 28. With the rate set to 100, about 11,020 bytes of data come to 110.2 s,
                // though the file is no larger than before.
                BitConverter.GetBytes(100).CopyTo(wav, 28); // the format's bytes per second: 100
                File.WriteAllBytes(sound, wav);
            },
            "packs/coconut/sounds/coconut_crack.wav: $: the sound lasts 110.2 s; a sound lasts at most 30 s"
        },
        {
            "an hour of OGG told before it is decoded",
            pack =>
            {
                // The WAV is removed so that the pack doesn't hold two sounds named coconut_crack.
                File.Delete(Path.Combine(pack, "sounds", "coconut_crack.wav"));
                // A first page with the Vorbis header (44.1 kHz), then a last page an hour of samples on.
                byte[] first = [.. "OggS"u8, 0, 2, .. new byte[20], 1, 30, 1, .. "vorbis"u8, 0, 0, 0, 0, 1, .. BitConverter.GetBytes(44_100), .. new byte[14]];
                // Flag 4 marks the last page, and the eight bytes after it hold the position in
                // samples; the L suffix makes GetBytes write eight bytes, not four. 44,100 × 3600
                // samples at 44,100 a second are 3600 s. No audio follows, so the length can come
                // only from these headers.
                byte[] last = [.. "OggS"u8, 0, 4, .. BitConverter.GetBytes(44_100L * 3600), .. new byte[13]];
                File.WriteAllBytes(Path.Combine(pack, "sounds", "coconut_crack.ogg"), [.. first, .. last]);
            },
            "packs/coconut/sounds/coconut_crack.ogg: $: the sound lasts 3600 s; a sound lasts at most 30 s"
        },
        {
            "a sound no table can play",
            pack => File.WriteAllBytes(Path.Combine(pack, "sounds", "coconut_crack.wav"), [.. "RIFF"u8, 0, 0, 0, 0]),
            "packs/coconut/sounds/coconut_crack.wav: $: not a WAV sound that can be decoded"
        },
        {
            "a node of the game's own kind",
            pack => Replace(pack, IslandTable.File, "\"resType\": \"COCONUT\"", "\"resType\": \"STONE_26\""),
            "packs/coconut/island.json: $.nodes[0].resType: a pack's nodes yield a kind its own catalog adds"
        },
        {
            "no pack.json",
            pack => File.Delete(Path.Combine(pack, PackManifest.File)),
            "packs/coconut/pack.json: $: a pack has a pack.json saying who it is"
        },
    };

    /// <summary>
    /// Each row copies the example, breaks the copy and reads it back. The name of the fault goes
    /// into the failure messages, since the rows share this one method.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenPacks))]
    public void ABrokenPackIsRefusedWithOneClearMessage(string fault, Action<string> breakIt, string message)
    {
        string pack = ExamplePack.CopyInto(packs);
        breakIt(pack);

        ContentPack read = Read(pack);

        string told = string.Join("\n", read.Problems);
        Assert.True(read.State == PackState.Refused, $"{fault}: the pack was let through");
        // Exactly one problem is allowed, so follow-on complaints fail the test too. Only the
        // start of the text is compared, because some rows leave the end of the message open.
        Assert.True(read.Problems.Length == 1 && told.StartsWith(message, StringComparison.Ordinal), $"{fault} gave:\n{told}");
    }

    [Fact]
    public void APackFolderNamedOtherThanItsIdentifierIsRefused()
    {
        string pack = ExamplePack.CopyInto(packs, "coco");
        // CopyInto has written the new folder name into the manifest as its id, as the search text
        // shows. Putting "coconut" back makes the two differ.
        Replace(pack, PackManifest.File, "\"id\": \"coco\"", "\"id\": \"coconut\"");

        PackProblem problem = Assert.Single(Read(pack).Problems);

        Assert.Equal("packs/coco/pack.json: $.id: the identifier is the pack's folder name, 'coco'", problem.ToString());
    }

    /// <summary>
    /// Swaps text in one of the pack's files, at each place where it occurs. The text must be
    /// there: if the example's wording or spacing changes, the case fails here and not later with a
    /// pack that was never broken.
    /// </summary>
    private static void Replace(string pack, string file, string what, string with)
    {
        string path = Path.Combine(pack, file);
        string text = File.ReadAllText(path);
        Assert.Contains(what, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(what, with, StringComparison.Ordinal));
    }
}
