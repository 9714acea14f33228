/*
 * Checks that a run's output places are tried out before anything is written to them. Each case
 * may put an obstacle into a temporary folder, then parses a command line and hands the options to
 * OutputPaths.Problem. The answer must be the expected message, or null with the missing folders
 * made.
 */
using Castaway.App;

namespace Castaway.Desktop.Tests;

public sealed class OutputPathsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("castaway-output-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string In(string name) => Path.Combine(folder, name);

    /// <summary>(what stands where, the options' paths relative to the test folder, the problem expected; "" for none).</summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "file:data", "--data-dir data", "", "the data folder cannot be used: {0}/data is a file, not a folder" },
        { "", "--data-dir /proc/castaway-data", "", "the data folder cannot be used: the folder /proc/castaway-data cannot be made: " },
        { "file:shots", "--screenshot shots/last.png", "", "--screenshot: {0}/shots is a file, not a folder" },
        { "folder:run.txt", "--record run.txt", "", "--record: {0}/run.txt is a folder" },
        { "pipe:times.txt", "--timing times.txt", "", "--timing: {0}/times.txt is a pipe" },
        { "", "--timing /proc/castaway-timing/times.txt", "", "--timing: the folder /proc/castaway-timing cannot be made: " },
        { "", "--record new/deeper/run.txt --timing new/times.txt --screenshot new/shot.png", "new/deeper", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_place_the_run_will_write_is_proved_before_the_window_opens(string setUp, string arguments, string madeFolder, string problem)
    {
        // An empty set-up splits into a single part, so it fails this pattern and nothing is put
        // in the way.
        if (setUp.Split(':') is [string kind, string name])
        {
            // A kind other than file or folder goes to mkfifo, so the pipe case needs that
            // program.
            if (kind == "file")
                File.WriteAllText(In(name), "in the way");
            else if (kind == "folder")
                Directory.CreateDirectory(In(name));
            else
                System.Diagnostics.Process.Start("mkfifo", In(name)).WaitForExit();
        }

        // Options and absolute paths stay as written, and the rest move into the test folder:
        // "shots/last.png" gets the folder in front, "/proc/castaway-data" does not.
        string[] args = [.. arguments.Split(' ').Select(a => a.StartsWith('-') || a.StartsWith('/') ? a : In(a))];
        // Keeps the data folder inside the test folder, and gives the call below a DataDir that is
        // not null.
        if (!args.Contains("--data-dir"))
            args = [.. args, "--data-dir", In("data")];
        if (args.Contains("--screenshot"))
            args = [.. args, "--frames", "1"];
        (CommandLine? options, string? error) = CommandLine.Parse(args);
        Assert.Null(error);

        string? found = OutputPaths.Problem(options!, Path.GetFullPath(options!.DataDir!));

        if (problem.Length == 0)
        {
            Assert.Null(found);
            Assert.True(Directory.Exists(In(madeFolder)), "the missing folders are made");
            // Trying the paths must leave no times.txt or shot.png behind; only "new" itself is
            // searched, not "deeper".
            Assert.Empty(Directory.GetFiles(In("new")));
        }
        else
        {
            Assert.NotNull(found);
            // Only the start is compared, so whatever reason follows "cannot be made: " is left
            // open.
            Assert.StartsWith(string.Format(System.Globalization.CultureInfo.InvariantCulture, problem, folder), found, StringComparison.Ordinal);
        }
    }
}
