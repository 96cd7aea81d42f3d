namespace Skylane.Desktop.Tests;

public sealed class ExternalCommandTests
{
    [Fact]
    public void A_helper_program_answers_with_its_output()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.Equal("fonts\n", ExternalCommand.Output("echo", ["fonts"]));
    }

    [Fact]
    public void A_helper_that_hangs_is_given_up_on_and_a_missing_one_gives_nothing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Waiting for it would give its (empty) output after a minute; giving up gives nothing at all.
        Assert.Null(ExternalCommand.Output("sleep", ["60"], TimeSpan.FromMilliseconds(300)));
        Assert.Null(ExternalCommand.Output("skylane-no-such-program", []));
    }
}
