/*
 * Checks where screenshots are saved and what they are called, using a temporary home folder and a
 * fake environment. The folder test builds up the home step by step and resolves again after each
 * change, so its order matters: each expectation rests on the folders and files made before it.
 */
using Skylane.Game.Platform;

namespace Skylane.Game.Tests.Platform;

public sealed class ScreenshotFolderTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("skylane-home").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private string Data => Path.Combine(_home, "data");

    [Fact]
    public void Screenshots_go_to_the_pictures_folder_the_environment_or_the_user_dirs_file_names_when_it_exists()
    {
        // The pictures lookup tested here is the Linux one; on other systems the test passes
        // without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var shots = Directory.CreateDirectory(Path.Combine(_home, "Shots")).FullName;
        var config = Directory.CreateDirectory(Path.Combine(_home, ".config")).FullName;
        // Shots exists but nothing names it yet, and there is no Pictures folder, so the data
        // folder is used.
        Assert.Equal(Path.Combine(Data, "screenshots"), Resolve());

        Directory.CreateDirectory(Path.Combine(_home, "Pictures"));
        Assert.Equal(Path.Combine(_home, "Pictures", "Skylane"), Resolve());

        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Shots\"\n");
        Assert.Equal(Path.Combine(shots, "Skylane"), Resolve());

        // Pictures set to the home folder itself means no pictures folder; the data folder then.
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/\"\n");
        Assert.Equal(Path.Combine(Data, "screenshots"), Resolve());

        // The user-dirs file still points at the home folder, so this shows that the environment
        // variable comes first.
        Assert.Equal(Path.Combine(shots, "Skylane"), Resolve(("XDG_PICTURES_DIR", shots)));
        // A named folder that does not exist leads to the data folder, even though Pictures
        // exists.
        Assert.Equal(Path.Combine(Data, "screenshots"), Resolve(("XDG_PICTURES_DIR", Path.Combine(_home, "Gone"))));
    }

    [Fact]
    public void A_second_screenshot_in_the_same_second_gets_a_name_of_its_own()
    {
        var now = new DateTime(2026, 1, 2, 3, 4, 5);
        var first = ScreenshotFolder.NewFile(_home, now);
        // The first file has to exist on disk, as that is what makes the second name take the -2
        // suffix.
        File.WriteAllText(first, "");

        Assert.Equal(Path.Combine(_home, "skylane-20260102-030405.png"), first);
        Assert.Equal(Path.Combine(_home, "skylane-20260102-030405-2.png"), ScreenshotFolder.NewFile(_home, now));
    }

    /// <summary>
    /// An unlisted name gives a default tuple with a null Value, so HOME then falls back to the
    /// temporary home and other variables read as unset.
    /// </summary>
    private string Resolve(params (string Name, string Value)[] extra) =>
        ScreenshotFolder.Resolve(Data, name => extra.FirstOrDefault(e => e.Name == name).Value ?? (name == "HOME" ? _home : null));
}
