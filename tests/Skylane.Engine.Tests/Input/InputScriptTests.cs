/*
 * Covers reading input scripts and replaying them. InputScript.Parse takes lines and
 * InputScript.Load a path, and the malformed or oversized scripts here are expected to raise
 * InputScriptException with the file name and line. InputScriptPlayer then applies the events that
 * are due at a given time to an InputState. The replay loops call ApplyDue before host.Step,
 * because states such as GetKeyDown last only until the step.
 */
using System.Numerics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Input;

namespace Skylane.Engine.Tests.Input;

public sealed class InputScriptTests
{
    [Fact]
    public void A_script_replays_keys_pointer_scroll_axes_and_buttons_at_their_times()
    {
        // A hash starts a comment, also after an action, and quotes keep a name with a space
        // together. A slash separates the input source from its control, as the Source("Tilt")
        // checks below show.
        var script = InputScript.Parse(
        [
            "# take off",
            "0     key down LeftShift",
            "0.5   key up LeftShift     # let go",
            "0.5   pointer move 640 360",
            "1     pointer press",
            "1     axis Tilt/Horizontal -0.5",
            "1     axis \"Mouse X\" 2",
            "1.5   pointer release",
            "1.5   scroll -1",
            "2     button Tilt/Brake down",
        ]);
        // Each step takes 0.1 seconds, so an event at 0.5 is seen in frame 5 and one at 1.5 in
        // frame 15.
        using var host = new HeadlessHost(0.1f);
        var player = new InputScriptPlayer(script);
        var input = host.World.Input;
        var seen = new List<string>();
        // The last of the 25 frames applies events at about 2.4 seconds, past the final one at 2,
        // so the player can finish.
        for (var frame = 0; frame < 25; frame++)
        {
            player.ApplyDue(input, host.World.Clock.RealTimeAsDouble);
            if (input.GetKeyDown(Key.LeftShift))
            {
                seen.Add($"shift@{frame}");
            }

            if (input.GetKeyUp(Key.LeftShift))
            {
                seen.Add($"shift up@{frame}");
            }

            if (input.PointerPressed)
            {
                seen.Add($"press@{frame} {input.PointerPosition}");
            }

            if (input.Scroll != 0f)
            {
                seen.Add($"scroll@{frame}");
            }

            host.Step();
        }

        // One entry per event shows that edges and scroll last a single frame. The press line
        // gives no position, so 640, 360 comes from the earlier move.
        Assert.Equal(["shift@0", "shift up@5", "press@10 <640, 360>", "scroll@15"], seen);
        // Axes and buttons, unlike scroll, keep their last value until the script changes them.
        Assert.Equal(-0.5f, input.Source("Tilt").GetAxis("Horizontal"));
        Assert.Equal(2f, input.GetAxis("Mouse X"));
        Assert.True(input.Source("Tilt").GetButton("Brake"));
        Assert.False(input.PointerDown);
        Assert.True(player.Finished);
    }

    /// <summary>
    /// Each row gives the text, the expected line and part of the message. Lines count from 1 and
    /// include comments and blanks, so the row with a comment and an empty line reports 3. The
    /// button row with 3 makes sure a bare number does not pass for an enum value.
    /// </summary>
    [Theory]
    [InlineData("soon key down A", 1, "'soon' is not a time")]
    [InlineData("1 key down Hyperspace", 1, "'Hyperspace' is not a key")]
    [InlineData("1 key sideways A", 1, "'sideways' is neither down nor up")]
    [InlineData("1 pointer move 10", 1, "expected 'pointer move X Y'")]
    [InlineData("1 jump", 1, "'jump' is not an action")]
    [InlineData("1 axis \"Mouse X 2", 1, "a quote is not closed")]
    [InlineData("2 scroll 1\n1 scroll 1", 2, "earlier than the line before")]
    [InlineData("# fine\n\n1 axis Throttle lots", 3, "'lots' is not a number")]
    [InlineData("1 pad button Turbo down", 1, "'Turbo' is not a gamepad button")]
    [InlineData("1 pad button 3 down", 1, "'3' is not a gamepad button")]
    [InlineData("1 pad axis LeftZ 0.5", 1, "'LeftZ' is not a gamepad axis")]
    [InlineData("1 pad wiggle", 1, "'wiggle' is not a pad action")]
    public void A_malformed_line_is_rejected_with_its_line_number(string text, int line, string message)
    {
        // The name only goes into the message; Parse gets its lines from memory.
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text.Split('\n'), "demo.txt"));
        Assert.StartsWith($"demo.txt:{line}: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_scripted_gamepad_is_plugged_in_by_its_first_event_and_becomes_the_device_in_use()
    {
        // The value -2 lies outside the axis range and is read back as -1, and the lower-case
        // facedown must release the same button as FaceDown.
        var script = InputScript.Parse(["0.5 pad button FaceDown down", "1 pad axis LeftY -2", "1.5 pad button facedown up"]);
        using var host = new HeadlessHost(0.1f);
        var player = new InputScriptPlayer(script);
        var input = host.World.Input;
        // Makes the keyboard current and shows that creating the player does not plug in a pad;
        // only an applied event does.
        input.SetKey(Key.A, true);
        host.Step();
        Assert.False(input.GamepadConnected);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);

        for (var frame = 0; frame < 20; frame++)
        {
            player.ApplyDue(input, host.World.Clock.RealTimeAsDouble);
            host.Step();
        }

        Assert.True(input.GamepadConnected);
        Assert.Equal(InputScriptPlayer.ScriptedPadName, input.GamepadName);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        Assert.False(input.GetGamepadButton(GamepadButton.FaceDown));
        Assert.Equal(-1f, input.GetGamepadAxis(GamepadAxis.LeftY));
    }

    /// <summary>
    /// Each row holds a label, a writer and the start of the message. The second has only 15-byte
    /// lines, so it can fail on total size alone. The third stays under 16 MB but has no line
    /// break, so it fails on line length. The writers run inside the test, so the rows themselves
    /// hold no big files.
    /// </summary>
    public static TheoryData<string, Action<string>, string> OversizedScripts => new()
    {
        { "a line of 5 000 characters", path => File.WriteAllText(path, "0 key down A\n" + new string('x', 5_000)), "demo.txt:2: the line is longer than 4096 characters" },
        { "17 MB of short lines", path => File.WriteAllText(path, string.Concat(Enumerable.Repeat("0.5 key down A\n", 17 * 1024 * 1024 / 15))), "demo.txt: larger than the 16 MB" },
        { "one endless word", path => File.WriteAllBytes(path, new byte[10 * 1024 * 1024]), "demo.txt:1: the line is longer than 4096 characters" },
    };

    [Theory]
    [MemberData(nameof(OversizedScripts))]
    public void An_oversized_script_is_refused_before_it_is_read_whole(string kind, Action<string> write, string message)
    {
        var folder = Directory.CreateTempSubdirectory("skylane-script-");
        try
        {
            var path = Path.Combine(folder.FullName, "demo.txt");
            write(path);
            // Taken after the file is written, so that only loading is measured. The counter
            // belongs to this thread, which keeps tests on other threads out of the figure.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

            var error = Assert.Throws<InputScriptException>(() => InputScript.Load(path));

            Assert.StartsWith(message, error.Message);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            Assert.True(allocated < 64L * 1024 * 1024, $"{kind}: loading allocated {allocated / (1024 * 1024)} MB");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_device_that_never_ends_is_refused()
    {
        // Where the platform has no such device the test passes without checking anything.
        if (!File.Exists("/dev/zero"))
        {
            return;
        }

        // The device gives zero bytes without end or line break, so a loader that waited for
        // either would never return.
        var error = Assert.Throws<InputScriptException>(() => InputScript.Load("/dev/zero"));
        Assert.Equal("zero:1: the line is longer than 4096 characters", error.Message);
    }

    [Fact]
    public void A_long_word_is_quoted_in_80_characters_at_most()
    {
        var word = new string('w', 3_000);

        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse([$"1 {word}"], "demo.txt"));

        // The word is cut to 80 characters plus an ellipsis, which keeps the message readable
        // however long the input is.
        Assert.Contains($"'{word[..80]}…' is not an action", error.Message);
        Assert.True(error.Message.Length < 200, error.Message);
    }

    [Fact]
    public void Line_endings_and_a_byte_order_mark_are_read_as_nothing()
    {
        var path = Path.GetTempFileName();
        try
        {
            // The encoding writes a byte order mark. Left in, it would stick to the first time,
            // and a leftover carriage return would stick to the key name.
            File.WriteAllText(path, "0 key down A\r\n1 key up A\r\n", new System.Text.UTF8Encoding(true));
            Assert.Equal(2, InputScript.Load(path).Events.Count);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Pointer_moves_keep_the_button_state_and_press_can_give_a_position()
    {
        var script = InputScript.Parse(["0 pointer press 100 200", "0 pointer move 300 400"]);
        using var host = new HeadlessHost();
        // Both events are due at 0, so a single call applies them in script order: press at 100,
        // 200, then move to 300, 400 with the button still down.
        new InputScriptPlayer(script).ApplyDue(host.World.Input, 0);
        Assert.True(host.World.Input.PointerDown);
        Assert.Equal(new Vector2(300f, 400f), host.World.Input.PointerPosition);
    }
}
