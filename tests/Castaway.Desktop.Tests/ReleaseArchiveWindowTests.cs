/*
 * Gets a release archive, unpacks it into a fresh prefix, checks its file list and version, then
 * runs the command from its desktop entry under a minimal environment. Archive supplies the path,
 * either from an environment variable or by running the release script. Run starts each outside
 * program and returns its exit code with its output, which becomes the message when a step fails.
 * The checks on the cache folder come last because the game run creates it.
 */
using System.Diagnostics;
using Castaway.App;

namespace Castaway.Desktop.Tests;

/// <summary>
/// The Linux release archive as a player installs it: unpacked into a prefix, started through its
/// desktop entry's command with nothing of .NET in the environment, it plays 60 frames of the game.
/// The archive is the one CI built (CASTAWAY_RELEASE_ARCHIVE), or one this test makes with the
/// release script.
/// </summary>
[Trait("Category", "Window")]
public sealed class ReleaseArchiveWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    private const string AppId = "com.castaway.island";

    [Fact]
    public void The_unpacked_archive_runs_the_game_from_its_desktop_entry_without_dotnet()
    {
        // New names keep the file list and the home folder free of anything an earlier run left,
        // which the exact checks below depend on.
        string prefix = game.PathFor("prefix-" + Guid.NewGuid().ToString("N"));
        string home = game.PathFor("home-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(prefix);
        Directory.CreateDirectory(home);
        string archive = Archive();
        // Stripping one path component drops the archive's top folder, so bin and share land
        // directly in the prefix.
        Run("tar", ["-xzf", archive, "-C", prefix, "--strip-components=1"], new Dictionary<string, string>());

        // Paths are made relative to the prefix so they can be compared with the expected package
        // layout.
        string[] installed = [.. Directory.GetFiles(prefix, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(prefix, f)).Order()];
        // An exact comparison: a second file under bin fails as surely as a missing one.
        Assert.Equal(["bin/castaway"], installed.Where(f => f.StartsWith("bin/", StringComparison.Ordinal)));
        Assert.Contains($"share/applications/{AppId}.desktop", installed);
        Assert.Contains($"share/metainfo/{AppId}.metainfo.xml", installed);
        Assert.Contains("share/doc/castaway/LICENSE.txt", installed);
        foreach (int size in WindowIcon.PackageSizes)
            Assert.Contains($"share/icons/hicolor/{size}x{size}/apps/{AppId}.png", installed);
        // No loose libraries may be installed; the native one has to come out of the executable,
        // as the cache check below shows.
        Assert.DoesNotContain(installed, f => f.EndsWith(".dll", StringComparison.Ordinal) || f.EndsWith(".dylib", StringComparison.Ordinal) || f.EndsWith(".so", StringComparison.Ordinal));

        // The version set once in the build names the archive and the metainfo's release.
        Assert.Contains($"castaway-{GameVersion.Text}-linux-x64", Path.GetFileName(archive), StringComparison.Ordinal);
        Assert.Contains($"<release version=\"{GameVersion.Text}\"", File.ReadAllText(Path.Combine(prefix, "share", "metainfo", AppId + ".metainfo.xml")), StringComparison.Ordinal);

        // Single throws unless there is exactly one Exec line, and the range cuts off the key, so
        // "Exec=name" leaves "name".
        string command = File.ReadAllLines(Path.Combine(prefix, "share", "applications", AppId + ".desktop"))
            .Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        string data = Path.Combine(home, "data");
        string shot = Path.Combine(home, "shot.png");
        // This is the whole environment of the run. The prefix's bin comes first in PATH so a bare
        // command name finds the unpacked game, and HOME points at an empty folder so that
        // whatever is unpacked there can be checked.
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = home,
            ["PATH"] = Path.Combine(prefix, "bin") + ":/usr/bin:/bin",
            ["DISPLAY"] = game.Display,
        };

        (int exit, string output) = Run("sh", ["-c", $"{command} --windowed --frames 60 --scene game --skip-intro --screenshot {shot} --data-dir {data}"], environment);

        Assert.True(exit == 0, output);
        Assert.Contains($"Castaway {GameVersion.Text}: this run's log is", output, StringComparison.Ordinal);
        Assert.True(Screenshot.Load(shot).DistinctColours() > 200, "the 60th frame is nearly blank");
        // raylib was unpacked into the XDG cache folder, and nowhere the runtime would choose.
        Assert.True(File.Exists(Path.Combine(home, ".cache", "Castaway", GameVersion.Text, "libraylib.so")), output);
        Assert.False(Directory.Exists(Path.Combine(home, ".net")), "the runtime unpacked files into ~/.net");
    }

    private string Archive()
    {
        // An unset or empty variable both fall through to building an archive here.
        if (Environment.GetEnvironmentVariable("CASTAWAY_RELEASE_ARCHIVE") is { Length: > 0 } built)
            return built;
        string root = AppContext.BaseDirectory;
        // Climbs from the test's output folder to the one holding the solution; at the file
        // system's root GetDirectoryName gives null and the search throws instead of looping.
        while (!File.Exists(Path.Combine(root, "Castaway.sln")))
            root = Path.GetDirectoryName(root) ?? throw new DirectoryNotFoundException("the repository holding the tests");
        string output = game.PathFor("release");
        (int exit, string log) = Run(Path.Combine(root, "packaging", "release.sh"), [output, "linux-x64"], null);
        Assert.True(exit == 0, log);
        // Single fails if the output folder holds no matching archive or more than one.
        return Directory.GetFiles(output, "castaway-*-linux-x64.tar.gz").Single();
    }

    /// <summary>Runs a program and waits; <paramref name="environment"/> replaces the whole environment, null keeps this one's.</summary>
    private static (int Exit, string Output) Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        if (environment is not null)
        {
            // The start info begins with a copy of this process's variables, so they must be
            // cleared before the given ones are set.
            info.Environment.Clear();
            foreach ((string name, string value) in environment)
                info.Environment[name] = value;
        }

        using Process process = Process.Start(info)!;
        // Both streams are read while the program runs; waiting first could hang once a pipe's
        // buffer filled and the program blocked on writing.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            // The whole tree is killed so that children of a shell or script do not outlive the
            // test.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within ten minutes");
        }

        // Result waits for each stream to end, and all of the error text follows the standard
        // output rather than being interleaved with it.
        return (process.ExitCode, output.Result + errors.Result);
    }
}
