/*
 * Checks the text a number counter shows, frame by frame, while it runs towards a new value. Each
 * test gets a fresh world with the counter on the same object as its text. CountTo sets a value
 * and gathers the texts that follow, so a test can look at the first, the last or how many there
 * were.
 */
using Skylane.Engine.UI;
using Skylane.Game.UI.Rewards;

namespace Skylane.Game.Tests.UI.Rewards;

public sealed class NumberCounterTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly NumberCounter _counter;

    public NumberCounterTests()
    {
        var canvas = UiBuilder.CreateCanvas(_game.World);
        _counter = UiBuilder.CreateText(canvas.Transform, "Reward", "").SceneObject.AddComponent<NumberCounter>();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Counting_up_to_1000_takes_30_steps_of_34_with_the_last_one_clamped()
    {
        // 1000 / 30 is 33.3, rounded up to 34 a step; 29 steps reach 986 and the 30th would give
        // 1020, so it stops at 1000.
        var shown = CountTo(1000);

        Assert.Equal(30, shown.Count);
        Assert.Equal("34", shown[0]);
        Assert.Equal("68", shown[1]);
        Assert.Equal("986", shown[28]);
        Assert.Equal("1,000", shown[29]);
        Assert.Equal(1000, _counter.Value);
    }

    [Fact]
    public void Counting_down_shows_a_plus_before_each_number()
    {
        _counter.Value = 1000;
        _game.Host.StepSeconds(1.5f);

        var shown = CountTo(400);

        // The gap of -600 over 30 steps is -20, so the first text is 980.
        Assert.Equal("+980", shown[0]);
        Assert.Equal("+400", shown[^1]);
        Assert.All(shown, s => Assert.StartsWith("+", s));
    }

    [Fact]
    public void A_hidden_counter_keeps_its_text_but_takes_the_new_value()
    {
        _counter.SimpleSetText(7);
        _counter.SceneObject.SetActive(false);

        _counter.Value = 500;
        _game.Host.StepSeconds(1.5f);

        Assert.Equal("7", _counter.Text!.Value);
        Assert.Equal(500, _counter.Value);
    }

    [Fact]
    public void A_new_value_during_a_count_restarts_it_from_the_last_value_set()
    {
        _counter.Value = 300;
        _game.Host.StepSeconds(0.5f);

        var shown = CountTo(900);

        // The first step adds 600 / 30 = 20 to 300, the value last set, and not to the number on
        // show when the count was cut short.
        Assert.Equal("320", shown[0]);
        Assert.Equal("900", shown[^1]);
    }

    // Sets the value and records every text the count shows over the next 2.5 s.
    private List<string> CountTo(int value)
    {
        // Taking the old text first keeps it out of the list; only changes are added, so a text
        // held for several frames counts once.
        var last = _counter.Text!.Value;
        _counter.Value = value;
        var shown = new List<string>();
        for (var frame = 0; frame < 150; frame++)
        {
            if (_counter.Text.Value != last)
            {
                last = _counter.Text.Value;
                shown.Add(last);
            }

            _game.Step();
        }

        return shown;
    }
}
