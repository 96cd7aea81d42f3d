/*
 * Checks how DataFolder.Resolve picks and creates the data folder: an override first, then the
 * platform's variable, then a default under the home folder. Variables, home and platform are
 * passed in as arguments, so both platforms' rules can run on one machine whatever its own
 * variables hold. Expand maps the shorthand paths of the test cases into a temporary folder.
 */
using Skylane.Engine.Storage;

namespace Skylane.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Paths are written with "~" for the temp root (standing in for every absolute location) and "/" between
    // parts; null means the variable is unset.
    [Theory]
    [InlineData(false, null, null, "~/home/.local/share/skylane")]
    [InlineData(false, "", null, "~/home/.local/share/skylane")]
    [InlineData(false, "relative/data", null, "~/home/.local/share/skylane")]
    [InlineData(false, "~/xdg", null, "~/xdg/skylane")]
    [InlineData(false, "~/xdg", "~/appdata", "~/xdg/skylane")]
    [InlineData(true, null, "~/appdata", "~/appdata/Skylane")]
    [InlineData(true, "~/xdg", "~/appdata", "~/appdata/Skylane")]
    [InlineData(true, null, null, "~/home/AppData/Roaming/Skylane")]
    [InlineData(true, null, "", "~/home/AppData/Roaming/Skylane")]
    public void Without_an_override_the_platform_default_is_used_and_created(bool isWindows, string? xdgDataHome, string? appData, string expected)
    {
        // An unset, empty or relative XDG_DATA_HOME gives way to the home default; relative/data
        // passes through Expand unchanged to test the last case.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Expand(xdgDataHome), ["APPDATA"] = Expand(appData) };

        var folder = DataFolder.Resolve(null, name => environment.GetValueOrDefault(name), Expand("~/home")!, isWindows);

        Assert.Equal(Expand(expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_override_wins_and_is_made_absolute_and_created(bool isWindows)
    {
        var target = Expand("~/custom/data")!;
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, target);
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Expand("~/xdg"), ["APPDATA"] = Expand("~/appdata") };

        var folder = DataFolder.Resolve(relative, name => environment.GetValueOrDefault(name), Expand("~/home")!, isWindows);

        Assert.Equal(target, folder);
        Assert.True(Directory.Exists(folder));
        // Only the override's branch exists; the folders from the variables were not created.
        Assert.Equal(["custom"], _folder.Names());
    }

    [Fact]
    public void An_unknown_home_folder_is_an_error_only_when_it_is_needed()
    {
        string? Unset(string name) => null;

        Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, Unset, "", isWindows: false));
        Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, Unset, "", isWindows: true));
        // The empty home does not matter here because the variable already gives an absolute path.
        Assert.Equal(Expand("~/xdg/skylane"), DataFolder.Resolve(null, _ => Expand("~/xdg"), "", isWindows: false));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void A_blank_override_is_rejected(string overrideDir) =>
        Assert.Throws<ArgumentException>(() => DataFolder.Resolve(overrideDir, _ => null, Expand("~/home")!, isWindows: false));

    /// <summary>
    /// Turns ~/xdg/skylane into the temp root joined with xdg and skylane, using the platform's
    /// separator. Null, empty and paths without a leading ~ come back as they are, which keeps
    /// unset, empty and relative variables distinct.
    /// </summary>
    private string? Expand(string? path) => path is null || !path.StartsWith('~')
        ? path
        : Path.Combine([_folder.Root, .. path[1..].Split('/', StringSplitOptions.RemoveEmptyEntries)]);
}
