namespace Castaway.App;

/// <summary>The executable's options, parsed and checked.</summary>
public sealed record CommandLine
{
    public const string Usage = """
        Castaway: survive on an island.

        Usage: Castaway [options]
          --scene NAME       open this scene first (menu, game)
          --frames N         run N frames, then quit
          --data-dir DIR     keep saves and logs in DIR
          --seed N           seed of the random source
          --help             show this text
        """;

    public string? Scene { get; init; }

    public int? Frames { get; init; }

    public string? DataDir { get; init; }

    public int Seed { get; init; } = 1;

    public bool Help { get; init; }

    /// <summary>Parses the arguments; unknown options and bad values give an error text instead.</summary>
    public static (CommandLine? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--scene":
                    options = options with { Scene = Next() ?? "" };
                    if (options.Scene.Length == 0)
                        return (null, "--scene needs a scene name");
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), out int frames) || frames < 1)
                        return (null, "--frames needs a positive whole number");
                    options = options with { Frames = frames };
                    break;
                case "--data-dir":
                    string? dir = Next();
                    if (string.IsNullOrWhiteSpace(dir))
                        return (null, "--data-dir needs a folder");
                    options = options with { DataDir = dir };
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), out int seed))
                        return (null, "--seed needs a whole number");
                    options = options with { Seed = seed };
                    break;
                default:
                    return (null, $"unknown option '{arg}'");
            }
        }

        return (options, null);
    }
}
