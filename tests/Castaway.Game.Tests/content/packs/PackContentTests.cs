/*
 * Builds a pack in a temporary data folder from the example pack's files, renamed to names the
 * game already uses, and checks which assets the content then hands out. The constructor writes
 * the folder before the test runs, Shelf reads it, and Dispose deletes it afterwards. The test
 * takes content from the same shelf twice, once with the pack on and once after switching it off,
 * and follows the model as far as the rocks of a spawned island.
 */
using Castaway.Content;
using Castaway.Content.Packs;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Game.Tests.Support;
using Castaway.Scenes.Game;
using Castaway.TestSupport;
using Castaway.World.Island;

namespace Castaway.Game.Tests.Content.Packs;

/// <summary>A pack of files only, named like the game's own: it takes their places while on, and leaves them be while off.</summary>
public sealed class PackContentTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("castaway-retouch-").FullName;

    public PackContentTests()
    {
        // The example's files under the game's own names: every rock, the axe's icon, a strike on wood.
        string pack = Path.Combine(data, PackFolder.Name, "retouch");
        foreach (string folder in (string[])[PackFolder.ModelsFolder, PackFolder.IconsFolder, PackFolder.SoundsFolder])
            Directory.CreateDirectory(Path.Combine(pack, folder));
        // The id repeats the folder name "retouch", because a pack whose identifier differs from
        // its folder is refused.
        File.WriteAllText(Path.Combine(pack, PackManifest.File), """{ "id": "retouch", "name": "Retouch", "version": "2", "author": "A tester", "game": "0.3.0" }""");
        File.Copy(Path.Combine(ExamplePack.Folder, "models", "coconut_bunch.glb"), Path.Combine(pack, "models", "rock.glb"));
        File.Copy(Path.Combine(ExamplePack.Folder, "icons", "coconut.png"), Path.Combine(pack, "icons", "axe.png"));
        File.Copy(Path.Combine(ExamplePack.Folder, "sounds", "coconut_crack.wav"), Path.Combine(pack, "sounds", "strike_wood.wav"));
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    private PackShelf Shelf() => new(data, TestPacks.Media);

    [Fact]
    public void APacksModelIconAndSoundTakeThePlacesOfTheGamesOwnOfTheSameNameWhileItIsOn()
    {
        PackShelf shelf = Shelf();
        ContentPack pack = Assert.Single(shelf.Library.Packs);
        // The pack's problems serve as the failure message, so a refused pack tells why.
        Assert.True(pack.State == PackState.On, string.Join("\n", pack.Problems));

        GameContent retouched = shelf.Content();

        // Identity is compared, not likeness: the content must hand out the very object the pack
        // loaded.
        Assert.Same(pack.Models["rock"], retouched.Meshes["rock"]);
        Assert.Same(pack.Icons["axe"], retouched.Icons[ResType.AXE_00]);
        Assert.Same(pack.Sounds["strike_wood"], retouched.Sounds["strike_wood"]);
        // The island's rocks are drawn with it, as the pack made it.
        using var host = new HeadlessHost();
        host.Engine.AddPhysics();
        SceneObject island = host.Engine.Spawn(IslandTemplate.Create(retouched, GameScene.IslandSeed), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Mesh[] rocks = [.. island.GetComponentsInChildren<Res>().Where(r => r.Object.Transform.Parent!.Object.Name == "rocks").Select(r => r.Object.GetComponent<MeshRenderer>()!.Mesh!)];
        // Assert.All passes on an empty array, so this line keeps the mesh check from succeeding
        // when no rock was found.
        Assert.NotEmpty(rocks);
        Assert.All(rocks, mesh => Assert.Same(pack.Models["rock"], mesh));

        shelf.Switch("retouch", on: false);
        // Content is asked for again after the switch; `retouched` was taken while the pack was
        // on.
        GameContent plain = shelf.Content();

        Assert.NotSame(pack.Models["rock"], plain.Meshes["rock"]);
        Assert.Equal(GameContent.Shared.Sounds["strike_wood"].Samples, plain.Sounds["strike_wood"].Samples);
    }
}
