/*
 * Tests the command line in its two stages: Parse turns arguments into LaunchOptions or throws a
 * CommandLineException, and CheckCombination then refuses options that are each valid but clash.
 * The error tests compare only a part of the message, enough to show that it names the option at
 * fault.
 */
using Ironshift.Desktop.Hosting;
using Ironshift.Engine.Ads;

namespace Ironshift.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Parse alone accepts --headless beside --fullscreen, --screenshot and --frame-report;
        // that clash is left to CheckCombination, so one call can cover them all.
        LaunchOptions options = CommandLine.Parse(
        [
            "--scene", "MainMenu", "--level", "3", "--data-dir", "/tmp/x", "--headless", "--frames", "120",
            "--script", "a.txt", "--state", "--size", "1920x1080", "--fullscreen", "--screenshot", "s.png", "--ads", "skip",
            "--uncapped", "--frame-report",
        ]);

        Assert.Equal("MainMenu", options.Scene);
        Assert.Equal(3, options.Level);
        Assert.Equal("/tmp/x", options.DataDirectory);
        Assert.True(options.Headless && options.PrintState && options.Fullscreen);
        Assert.Equal(120, options.Frames);
        Assert.Equal("a.txt", options.Script);
        Assert.Equal((1920, 1080), (options.Width, options.Height));
        Assert.Equal("s.png", options.Screenshot);
        // With --headless also given the default would be Complete, so Skip shows that an explicit
        // --ads wins.
        Assert.Equal(AdAnswerMode.Skip, options.EffectiveAds);
        Assert.True(options.Uncapped && options.FrameReport);
    }

    [Fact]
    public void Ads_default_to_the_player_in_a_window_and_to_completed_headless()
    {
        Assert.Equal(AdAnswerMode.Show, CommandLine.Parse([]).EffectiveAds);
        Assert.Equal(AdAnswerMode.Complete, CommandLine.Parse(["--headless"]).EffectiveAds);
    }

    /// <summary>
    /// Arguments are counted from 1. In "--frames --headless" the second option is not taken as a
    /// value, while "-5" is taken as one and then refused as a number. Levels 0 and 11 lie just
    /// outside the range at either end, and "out/.png" has the extension but no file name before
    /// it.
    /// </summary>
    [Theory]
    [InlineData("--sceen 1", "unknown option \"--sceen\" (argument 1)")]
    [InlineData("--headless extra", "unknown option \"extra\" (argument 2)")]
    [InlineData("--frames", "option --frames (argument 1) needs a value")]
    [InlineData("--frames --headless", "option --frames (argument 1) needs a value")]
    [InlineData("--frames -5", "--frames takes a whole number")]
    [InlineData("--level 11", "--level takes a whole number from 1 to 10")]
    [InlineData("--level 0", "--level takes a whole number from 1 to 10")]
    [InlineData("--data-dir ", "--data-dir (argument 2) needs the path of a folder")]
    [InlineData("--data-dir  ", "--data-dir (argument 2) needs the path of a folder")]
    [InlineData("--size 1280*720", "--size takes <width>x<height>")]
    [InlineData("--size 10x10", "--size takes <width>x<height>")]
    [InlineData("--ads later", "--ads takes show, complete or skip")]
    [InlineData("--screenshot ", "--screenshot (argument 2) needs the path of a .png file, not \"\"")]
    [InlineData("--screenshot shot", "needs the path of a .png file, not \"shot\"")]
    [InlineData("--screenshot out/.png", "needs the path of a .png file")]
    public void A_bad_option_is_refused_naming_it(string line, string message)
    {
        // Split keeps empty entries, so "--data-dir " becomes the option and an empty string as
        // argument 2, which is how an empty value is passed.
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--headless --screenshot s.png", "--screenshot needs a window")]
    [InlineData("--headless --fullscreen", "--fullscreen needs a window")]
    [InlineData("--headless --frame-report", "--frame-report times the window's frames")]
    public void Options_that_cannot_work_together_are_refused(string line, string message)
    {
        // Parse stands outside Assert.Throws, so the test fails if the refusal comes from parsing
        // instead of the combination check.
        LaunchOptions options = CommandLine.Parse(line.Split(' '));
        var error = Assert.Throws<CommandLineException>(() => CommandLine.CheckCombination(options));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
