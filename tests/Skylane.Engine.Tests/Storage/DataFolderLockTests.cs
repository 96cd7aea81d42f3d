/*
 * Checks that a data folder has one holder at a time, and that an unusable path fails with a
 * DataFolderException naming it, with InUse telling the two failures apart.
 */
using Skylane.Engine.Storage;

namespace Skylane.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_held_folder_is_refused_until_its_holder_lets_go()
    {
        var first = DataFolderLock.Acquire(_folder.Root);

        var refused = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(_folder.Root));
        Assert.True(refused.InUse);
        Assert.Contains("already running", refused.Message);
        Assert.Contains(_folder.Root, refused.Message);

        first.Dispose();
        // Succeeding without an exception is the check: disposing the first lock freed the folder.
        using var second = DataFolderLock.Acquire(_folder.Root);
    }

    [Theory]
    [InlineData("the folder is a file")]
    [InlineData("the folder lies under a file")]
    public void A_folder_that_cannot_be_used_is_named_with_the_reason(string obstacle)
    {
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        // Either the path itself is a file, or its parent is, so no folder can be created there.
        var folder = obstacle == "the folder is a file" ? blocker : Path.Combine(blocker, "data");

        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(folder));

        Assert.False(error.InUse);
        Assert.Contains($"'{folder}'", error.Message);
    }
}
