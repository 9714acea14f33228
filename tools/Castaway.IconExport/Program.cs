using Castaway.Desktop;
using Castaway.IconExport;
using Raylib_cs;

// Writes the game's icon at every size the packages carry, drawn at each size:
//   <folder>/hicolor/<n>x<n>/apps/<name>.png   the Linux icon theme's layout
//   <folder>/<name>.ico                         the Windows executable's icon (16 to 256 px)
//   <folder>/<name>.icns                        the macOS application bundle's icon (16 to 512 px)
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Castaway.IconExport FOLDER NAME");
    return 2;
}

string folder = args[0], name = args[1];
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var pictures = new SortedDictionary<int, byte[]>();
foreach (int size in WindowIcon.PackageSizes)
{
    string theme = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps");
    Directory.CreateDirectory(theme);
    string path = Path.Combine(theme, name + ".png");
    Image icon = WindowIcon.Create(size);
    bool written = Raylib.ExportImage(icon, path);
    Raylib.UnloadImage(icon);
    if (!written)
    {
        Console.Error.WriteLine($"could not write {path}");
        return 1;
    }

    pictures[size] = File.ReadAllBytes(path);
}

File.WriteAllBytes(Path.Combine(folder, name + ".ico"), IconContainers.Ico(pictures.Where(p => p.Key <= 256)));
File.WriteAllBytes(Path.Combine(folder, name + ".icns"), IconContainers.Icns(pictures));
Console.WriteLine($"icons written to {folder}");
return 0;
