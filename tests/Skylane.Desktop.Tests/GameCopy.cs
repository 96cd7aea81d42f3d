namespace Skylane.Desktop.Tests;

/// <summary>
/// A private copy of the built game in a temporary folder, so a test can damage its data files without touching
/// the copy the other tests run. <see cref="Restore"/> puts the shipped data files back.
/// </summary>
public sealed class GameCopy : IDisposable
{
    private readonly TempFolder _folder = new();

    public GameCopy()
    {
        var source = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(source, "Skylane*"))
        {
            File.Copy(file, _folder.File(Path.GetFileName(file)));
        }

        foreach (var file in new[] { "Jitter2.dll", "Raylib-cs.dll" })
        {
            File.Copy(Path.Combine(source, file), _folder.File(file));
        }

        CopyFolder(Path.Combine(source, "runtimes"), _folder.File("runtimes"));
        Restore();
    }

    public string Assembly => _folder.File("Skylane.dll");

    public string ContentFile(string name) => Path.Combine(_folder.Path, "Content", name);

    public void Restore() => CopyFolder(Path.Combine(AppContext.BaseDirectory, "Content"), _folder.File("Content"));

    public void Dispose() => _folder.Dispose();

    private static void CopyFolder(string from, string to)
    {
        if (Directory.Exists(to))
        {
            Directory.Delete(to, recursive: true);
        }

        Directory.CreateDirectory(to);
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
