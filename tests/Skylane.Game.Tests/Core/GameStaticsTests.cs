using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Skylane.Game.Core;
using Skylane.Game.DevTools;

namespace Skylane.Game.Tests.Core;

/// <summary>Nothing a run of the game leaves in a static reaches the next run.</summary>
public sealed class GameStaticsTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Each test runs the game in a copy of its own, so what other tests leave in this process's statics cannot meet it.
    [Fact]
    public void After_a_level_no_static_event_keeps_a_listener()
    {
        var run = new IsolatedGameContext();
        try
        {
            var game = run.Game;
            FlyLevelZero(game);

            var kept = MutableStatics(game).Where(f => IsEvent(f) && f.GetValue(null) is not null).Select(Name).ToList();
            Assert.True(kept.Count == 0, "Listeners kept by: " + string.Join(", ", kept));
        }
        finally
        {
            run.Unload();
        }
    }

    [Fact]
    public void A_reset_puts_every_static_of_the_game_back_to_its_first_value()
    {
        var run = new IsolatedGameContext();
        var context = new IsolatedGameContext();
        try
        {
            var game = run.Game;
            FlyLevelZero(game);
            foreach (var field in MutableStatics(game))
            {
                Dirty(field);
            }

            game.GetType(typeof(GameStatics).FullName!)!.GetMethod(nameof(GameStatics.ResetAll))!.Invoke(null, null);

            var fresh = MutableStatics(context.Game).ToDictionary(Name, f => Describe(f.GetValue(null)));
            var differing = MutableStatics(game)
                .Where(f => fresh.TryGetValue(Name(f), out var first) && first != Describe(f.GetValue(null)))
                .Select(f => $"{Name(f)}: {Describe(f.GetValue(null))}, first {fresh[Name(f)]}")
                .ToList();
            Assert.True(differing.Count == 0, "Not reset: " + string.Join("; ", differing));
        }
        finally
        {
            run.Unload();
            context.Unload();
        }
    }

    private static void FlyLevelZero(Assembly game)
    {
        var json = (string)game.GetType(typeof(IsolatedLevelRuns).FullName!)!.GetMethod(nameof(IsolatedLevelRuns.RunHere))!.Invoke(null, [0, null])!;
        var result = System.Text.Json.JsonSerializer.Deserialize<LevelRunResult>(json)!;
        Assert.True(result.Won, result.ToString());
    }

    // Static fields that a run can change: not constants, not read-only, not the compiler's caches, not of open generics.
    private static IEnumerable<FieldInfo> MutableStatics(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    // Plain values are all moved off whatever they hold, so a static the reset forgets shows whatever the run did.
    private static void Dirty(FieldInfo field)
    {
        object? dirty = field.GetValue(null) switch
        {
            bool b => !b,
            int i => i + 1,
            float f => f + 1f,
            string s => s + "?",
            Enum e => Enum.GetValues(e.GetType()).Cast<object>().FirstOrDefault(v => !v.Equals(e)),
            _ => null,
        };
        if (dirty is not null)
        {
            field.SetValue(null, dirty);
        }
    }

    // An event's backing field or a public delegate field that others add listeners to.
    private static bool IsEvent(FieldInfo field) =>
        typeof(Delegate).IsAssignableFrom(field.FieldType) && (field.DeclaringType!.GetEvent(field.Name, Statics) is not null || field.IsPublic);

    private static string Name(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;

    // Values compared across the two copies of the game: by text for plain values, by type and size for the rest.
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string or bool or int or float or double or long or Enum => value.ToString()!,
        System.Numerics.Vector3 v => v.ToString(),
        ICollection c => $"{value.GetType().Name}[{c.Count}]",
        _ => value.GetType().FullName!,
    };
}
