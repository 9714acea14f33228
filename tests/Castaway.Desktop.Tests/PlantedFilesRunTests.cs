/*
 * Plants odd files in a folder, runs the game on it as a separate process through the shared
 * fixture, and judges the run by its exit code, its error output, its log and what is left on
 * disk. A path given with --config that is no settings file must end the run with code 2. Bad
 * files in the game's own data folder must not: the run still exits with 0 and the log says what
 * was wrong. The fixture is shared by the whole class, so each test takes a folder of its own
 * before planting anything.
 */
using System.Diagnostics;
using Castaway.Engine.Storage;

namespace Castaway.Desktop.Tests;

/// <summary>
/// The real game pointed at files it did not write, and at a store somebody edited: it refuses
/// or skips them in one clear line, renames nothing, writes through no link, and does not crash.
/// </summary>
[Trait("Category", "Window")]
public sealed class PlantedFilesRunTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    private static void MakeFifo(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", path)!;
        // The pipe has to exist before the folder is listed and the game started, so this waits
        // for the command to end.
        mkfifo.WaitForExit();
    }

    /// <summary>Everything in a folder, with what each entry is, to prove nothing was renamed or replaced.</summary>
    private static string[] Entries(string folder) =>
    [
        .. Directory.EnumerateFileSystemEntries(folder).Order(StringComparer.Ordinal)
            .Select(e => $"{Path.GetFileName(e)} {(new FileInfo(e).LinkTarget is { } target ? "-> " + target : Directory.Exists(e) ? "folder" : UntrustedFile.WhatElse(e) ?? File.ReadAllText(e))}"),
    ];

    /// <summary>
    /// Each text is matched as the start of the error, right after the path. The entry for a member
    /// named twice stops at the colon, which leaves the wording of the JSON error open.
    /// </summary>
    public static TheoryData<string, string> GivenConfigs => new()
    {
        { "folder", "is a folder, not a settings file" },
        { "pipe", "is a pipe, not a settings file" },
        { "text file", "is not a settings file: line 1 is not valid JSON" },
        { "a member named twice", "is not a settings file: " },
        { "link to settings", "is a link, not a settings file" },
        { "/dev/null", "is a device, not a settings file" },
    };

    [Theory]
    [MemberData(nameof(GivenConfigs))]
    public void A_config_that_is_no_settings_file_is_refused_and_nothing_is_renamed(string kind, string expected)
    {
        string folder = game.PathFor("config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string given = Path.Combine(folder, "given");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(given);
                break;
            case "pipe":
                MakeFifo(given);
                break;
            case "text file":
                File.WriteAllText(given, "Castaway is a survival game on an island.\n");
                break;
            case "a member named twice":
                File.WriteAllText(given, """{ "fieldOfView": 70, "fieldOfView": 90 }""");
                break;
            case "link to settings":
                File.WriteAllText(Path.Combine(folder, "real.json"), """{ "headBob": false }""");
                File.CreateSymbolicLink(given, Path.Combine(folder, "real.json"));
                break;
            // The device is passed by its own path, so the test folder stays empty and comparing
            // its entries proves little here. The check for /dev/null.damaged at the end covers
            // this case instead.
            default:
                given = "/dev/null";
                break;
        }

        // Taken after planting and before the run, so any rename, new file or changed text shows
        // up as a difference.
        string[] before = Entries(folder);

        GameRun run = game.Run("--frames", "1", "--config", given);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.StartsWith($"Castaway: --config: {given} {expected}", run.Errors, StringComparison.Ordinal);
        // TrimEnd drops the closing line break, which would otherwise count as a second, empty
        // line.
        Assert.Single(run.Errors.TrimEnd().Split('\n'));
        Assert.Equal(before, Entries(folder));
        Assert.False(File.Exists("/dev/null.damaged"));
    }

    [Fact]
    public void Links_where_the_store_and_the_settings_belong_are_refused_with_a_warning_and_written_through_by_nothing()
    {
        string data = game.PathFor("links-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        string victims = game.PathFor("victims-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(victims);
        foreach (string name in new[] { "store", "settings", "tmp", "log" })
            File.WriteAllText(Path.Combine(victims, name), "keep me");
        // Four names in the data folder become links to files outside it, each holding known text.
        // A write that followed a link would change that text.
        File.CreateSymbolicLink(Path.Combine(data, "preferences.json"), Path.Combine(victims, "store"));
        File.CreateSymbolicLink(Path.Combine(data, "settings.json"), Path.Combine(victims, "settings"));
        File.CreateSymbolicLink(Path.Combine(data, "preferences.json.tmp"), Path.Combine(victims, "tmp"));
        File.CreateSymbolicLink(Path.Combine(data, "castaway.log"), Path.Combine(victims, "log"));

        GameRun run = game.RunIn(data, "--windowed", "--width", "640", "--height", "360", "--frames", "30");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(["log keep me", "settings keep me", "store keep me", "tmp keep me"], Entries(victims));
        // The target of the planted log link still reads "keep me", as checked above, so finding
        // the warnings under this name means the game put a log of its own in the link's place.
        string log = File.ReadAllText(Path.Combine(data, "castaway.log"));
        Assert.Contains($"Preferences file {Path.Combine(data, "preferences.json")} is a link", log, StringComparison.Ordinal);
        Assert.Contains($"Settings file {Path.Combine(data, "settings.json")} is a link", log, StringComparison.Ordinal);
        // The store and settings links must still be links: neither replaced by a regular file
        // nor, as the next check shows, moved aside as damaged.
        Assert.NotNull(new FileInfo(Path.Combine(data, "preferences.json")).LinkTarget);
        Assert.NotNull(new FileInfo(Path.Combine(data, "settings.json")).LinkTarget);
        Assert.Empty(Directory.EnumerateFileSystemEntries(data, "*.damaged*"));
        // LinkTarget looks at the link itself, so a planted link moved to this name is caught
        // whatever its target is.
        Assert.False(Path.Exists(Path.Combine(data, "castaway.previous.log")) || new FileInfo(Path.Combine(data, "castaway.previous.log")).LinkTarget is not null,
            "the planted log link is not kept as the previous log");
    }

    /// <summary>
    /// JSON has no literal for NaN or infinity, so those two are stored as strings. 1e39 is above
    /// the largest float, about 3.4e38, but fits a double; 1e309 is above the largest double too,
    /// about 1.8e308.
    /// </summary>
    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("1e39")]
    [InlineData("1e309")]
    public void A_building_stored_with_an_angle_beyond_a_float_is_skipped_and_the_game_plays_on(string angle)
    {
        string data = game.ContinuedGameFolder();
        // One saved object, index 0, with ordinary numbers everywhere but so_0ry, so that field
        // alone can be the reason for skipping it. Single quotes keep the text readable and are
        // turned into double quotes before the angle goes in.
        string values = "'newgame':{'int':0},'havesave':{'int':1},'so_num':{'int':1},'so_0type':{'text':'CAMPFIRE_04'},"
            + "'so_0px':{'float':10},'so_0py':{'float':12},'so_0pz':{'float':10},'so_0rx':{'float':0},'so_0rz':{'float':0},'so_0ry':{'float':ANGLE}";
        File.WriteAllText(Path.Combine(data, "preferences.json"), ("{'format':1,'values':{" + values + "}}").Replace('\'', '"').Replace("ANGLE", angle, StringComparison.Ordinal));

        GameRun run = game.RunIn(data, "--continue", "--windowed", "--width", "640", "--height", "360", "--frames", "90");

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(data, "castaway.log"));
        Assert.True(log.Contains("LOAD so_0ry is ", StringComparison.Ordinal), log);
        // Requires Mesa's software renderer by name, so the test fails on a machine where the game
        // picks another driver.
        Assert.True(log.Contains("Graphics driver: llvmpipe", StringComparison.Ordinal), log);
        Assert.False(File.Exists(Path.Combine(data, "castaway-crash.txt")));
    }

    public static TheoryData<string, byte[]> DamagedSettings => new()
    {
        { "a member named twice", "{ \"fieldOfView\": 70, \"fieldOfView\": 90 }"u8.ToArray() },
        { "bytes that are no UTF-8", [.. "{ \"windowMode\": \""u8, 0xFF, .. "\" }"u8] },
        { "half a surrogate pair", "{ \"windowMode\": \"\\ud800\" }"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedSettings))]
    public void A_settings_file_that_fails_to_read_is_moved_aside_and_the_game_starts(string what, byte[] content)
    {
        string data = game.ContinuedGameFolder();
        File.WriteAllBytes(Path.Combine(data, "settings.json"), content);

        GameRun run = game.RunIn(data, "--windowed", "--width", "640", "--height", "360", "--frames", "10");

        Assert.True(run.ExitCode == 0, what + ": " + run);
        // Compared byte for byte, so the player's file is kept exactly as it was, even where its
        // bytes are not readable text.
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(data, "settings.json.damaged")));
        Assert.Contains("Settings file was damaged", File.ReadAllText(Path.Combine(data, "castaway.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Counts_of_two_billion_end_at_the_last_stored_entry_and_the_game_draws_its_frames()
    {
        string data = game.ContinuedGameFolder();
        // Both counts are int.MaxValue, while the store holds no object and one inventory entry,
        // index 0. Reading must stop at the first missing index, which gives the 0 and the 1
        // expected in the log.
        File.WriteAllText(Path.Combine(data, "preferences.json"), """
            {"format":1,"values":{"newgame":{"int":0},"so_num":{"int":2147483647},"invCount":{"int":2147483647},
             "inv_t0":{"text":"MEAT_18"},"inv_n0":{"int":2}}}
            """);

        GameRun run = game.RunIn(data, "--continue", "--windowed", "--width", "640", "--height", "360", "--frames", "90");

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(data, "castaway.log"));
        Assert.Contains("LOAD so_num is 2147483647, but no so_0type is stored: the saved objects end at 0", log, StringComparison.Ordinal);
        Assert.Contains("LOAD invCount is 2147483647, but no inv_t1 is stored: the saved inventory ends at 1", log, StringComparison.Ordinal);
        // The limit is 262,144 characters. A line for each missing entry would run to billions, so
        // this holds the game to reporting the gap without repeating it.
        Assert.True(log.Length < 256 * 1024, $"a log of {log.Length} characters");
    }
}
