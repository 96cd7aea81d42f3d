using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Services;

namespace Skylane.Game.Platform.Bindings;

/// <summary>
/// The world's controls: the bindings read from the data folder's <see cref="BindingsFile"/> (defaults in memory
/// for a world without a data folder), changed by the rebind screen and saved at once.
/// </summary>
public sealed class InputBindings
{
    private InputBindings(BindingSet set, string? dataFolder, IReadOnlyList<string> problems)
    {
        Set = set;
        DataFolder = dataFolder;
        LoadProblems = problems;
    }

    /// <summary>Raised after any change of a binding (and after a reset).</summary>
    public event Action? Changed;

    public BindingSet Set { get; }

    /// <summary>The folder of the bindings file; null when nothing is saved.</summary>
    public string? DataFolder { get; }

    /// <summary>Where the bindings file is, for the screen and the README's readers; null when nothing is saved.</summary>
    public string? FilePath => DataFolder is null ? null : BindingsFile.PathIn(DataFolder);

    /// <summary>What was wrong with the file when it was read (already repaired), for the screen.</summary>
    public IReadOnlyList<string> LoadProblems { get; }

    /// <summary>Counts the changes, so a view can tell it is out of date without a listener.</summary>
    public int Version { get; private set; }

    /// <summary>The world's bindings, read on first use.</summary>
    public static InputBindings Of(World world)
    {
        if (world.Services.Get<InputBindings>() is { } bindings)
        {
            return bindings;
        }

        var folder = ServiceSettings.DataFolderOf(world);
        bindings = folder is null
            ? new InputBindings(BindingSet.Defaults(), null, [])
            : FromLoad(BindingsFile.Load(folder), folder);
        world.Services.Set(bindings);
        return bindings;
    }

    public RebindResult Rebind(InputAction action, BindingSlot slot, BoundInput input)
    {
        var result = Set.Rebind(action, slot, input);
        if (result.Changed)
        {
            Saved();
        }

        return result;
    }

    public void ResetToDefaults()
    {
        Set.ResetToDefaults();
        Saved();
    }

    private static InputBindings FromLoad(BindingsLoad load, string folder) => new(load.Bindings, folder, load.Problems);

    private void Saved()
    {
        Version++;
        if (DataFolder is not null)
        {
            try
            {
                BindingsFile.Save(DataFolder, Set);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Controls: cannot save {BindingsFile.FileName} ({e.Message}); the change holds until the game closes.");
            }
        }

        Changed?.Invoke();
    }
}
