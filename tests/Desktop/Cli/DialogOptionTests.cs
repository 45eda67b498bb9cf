/*
 * Pins how the command line's --dialog option is read: a known name comes back in one spelling
 * whatever case was typed, an unknown or absent value throws with an exact message, and leaving
 * the option out gives null.
 */
using Mirtlebawn.Desktop.Cli;

namespace Mirtlebawn.Tests.Desktop.Cli;

public class DialogOptionTests
{
    [Theory]
    [InlineData("Upgrade")]
    [InlineData("upgrade")]
    [InlineData("--dialog=UPGRADE")]
    public void TheUpgradeDialogIsNamedInAnyCase(string value)
    {
        // A value starting with -- is already a whole argument in the joined form, while a bare
        // name goes in as a separate argument after --dialog, so both forms are parsed.
        var options = value.StartsWith("--", StringComparison.Ordinal) ? CommandLine.Parse([value]) : CommandLine.Parse(["--dialog", value]);
        Assert.Equal("Upgrade", options.Dialog);
    }

    [Theory]
    [InlineData("--dialog needs one of Upgrade, Daily, Farm, Trophy, Apps, Settings, Ranking, Leaderboards, not 'Shop'", "--dialog", "Shop")]
    [InlineData("--dialog needs a value (NAME)", "--dialog")]
    public void ADialogTheMenuDoesNotHaveIsRefused(string message, params string[] args) =>
        Assert.Equal(message, Assert.Throws<CommandLineException>(() => CommandLine.Parse(args)).Message);

    [Fact]
    public void WithoutTheOptionNoDialogIsAskedFor() => Assert.Null(CommandLine.Parse([]).Dialog);
}
