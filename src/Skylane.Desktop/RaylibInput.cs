using Raylib_cs;
using Skylane.Desktop.Rendering;
using Skylane.Engine.Input;

namespace Skylane.Desktop;

/// <summary>Copies the keyboard and mouse into the engine's input state before each frame.</summary>
public sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    public void Poll(InputState input)
    {
        foreach (var (key, raylibKey) in KeyMap)
        {
            input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }

        var space = ScreenSpace.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.SetPointer(space.ToReference(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        input.Scroll = Raylib.GetMouseWheelMove();
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = key.ToString();
            var raylibName = key switch
            {
                >= Key.Digit0 and <= Key.Digit9 => name.Replace("Digit", "", StringComparison.Ordinal) switch
                {
                    "0" => "Zero", "1" => "One", "2" => "Two", "3" => "Three", "4" => "Four",
                    "5" => "Five", "6" => "Six", "7" => "Seven", "8" => "Eight", _ => "Nine",
                },
                _ => name,
            };
            if (key != Key.None && Enum.TryParse<KeyboardKey>(raylibName, out var raylibKey))
            {
                map.Add((key, raylibKey));
            }
        }

        return [.. map];
    }
}
