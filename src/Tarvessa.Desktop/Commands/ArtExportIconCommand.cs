/*
 * Exports the game's icon once per entry of IconArt.SIZES, creating the theme folders below the
 * given directory as it goes. Each path is printed only after its file was exported, so the output
 * lists exactly what succeeded. Bad arguments return the usage code, while a failed folder or
 * export returns 1.
 */
using Tarvessa.Desktop.Art;
using Tarvessa.Desktop.Host;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// <c>tarvessa art export-icon DIR</c>: writes the game's icon in every size desktops ask for, in the layout of an
/// icon theme (DIR/64x64/apps/tarvessa.png), so DIR can be a theme folder such as ~/.local/share/icons/hicolor.
/// </summary>
public sealed class ArtExportIconCommand : ICliCommand
{
    private const int EXIT_OK = 0;
    private const int EXIT_FAILED = 1;

    public string Name => "art export-icon";
    public string Usage => "art export-icon DIR         write the game's icon as PNG files in every desktop size";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count != 1 || string.IsNullOrWhiteSpace(args[0]))
        {
            return CommandRegistry.FailWithUsage(this, error);
        }

        string folder = Path.GetFullPath(args[0]);
        // Checked before the loop, so a DIR that names a file is answered as misuse and nothing is
        // created.
        if (File.Exists(folder))
        {
            error.WriteLine($"tarvessa: {folder} is a file, not a folder");
            return CommandRegistry.EXIT_USAGE;
        }

        RaylibLog.RouteToStandardError();
        // The first failure ends the run; sizes exported before it stay on disk and are not rolled
        // back.
        foreach (int size in IconArt.SIZES)
        {
            string path = Path.Combine(folder, GameIcon.ThemePath(size));
            try
            {
                // GameIcon.ThemePath puts each size below its own subfolders, so the folder is
                // ensured per size; an existing one is no error.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"tarvessa: cannot make the folder for {path}: {exception.Message}");
                return EXIT_FAILED;
            }

            if (!GameIcon.TryExport(size, path))
            {
                error.WriteLine($"tarvessa: could not write {path}");
                return EXIT_FAILED;
            }

            output.WriteLine(path);
        }

        return EXIT_OK;
    }
}
