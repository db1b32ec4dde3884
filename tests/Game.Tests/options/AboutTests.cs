/*
 * Checks the credits screen and the reader that fills it. One test boots a whole game, opens the
 * screen from its home button, compares the rows shown with the notices file beside the test
 * program, and closes it with the pad. The others call AboutScreen.ReadWorks directly on temporary
 * paths, where null means that no works could be read.
 */
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Options;

public sealed class AboutTests
{
    [Fact]
    public void TheCreditsNameEveryWorkWithItsLicenceFromTheNoticesTheProgramCarriesAndEscapeClosesThem()
    {
        using var run = new GameRun();
        run.Boot();
        var opener = run.HomeWidget<Button>(HomeScene.AboutButtonPath);
        run.Click(opener);
        var about = run.HomeWidget<AboutScreen>(AboutPanel.PanelName);
        Assert.True(about.IsOpen);

        // Pairs the two columns by position. Blank rows have to go before ToDictionary, which
        // throws on a repeated key, so two blank names would fail here.
        var shown = about.Names.Zip(about.Licences).Where(r => r.First.Value != "").ToDictionary(r => r.First.Value, r => r.Second.Value);
        Assert.Equal("CC0 1.0 (public domain)", shown["美术与音效 · Art and sounds"]);
        Assert.Equal("Microsoft Public License (Ms-PL)", shown["MonoGame 3.8"]);
        Assert.Equal("zlib licence", shown["SDL2"]);
        Assert.StartsWith("GNU LGPL 2.1", shown["OpenAL Soft"]);
        Assert.Contains("Apache License 2.0", shown.Values);
        // Each licence named on screen has its text in the file.
        var notices = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, AboutScreen.NoticesFileName));
        foreach (var title in new[] { "Microsoft Public License (Ms-PL)", "GNU LESSER GENERAL PUBLIC LICENSE", "Apache License", "Sam Lantinga", "CC0 1.0 Universal" })
        {
            Assert.Contains(title, notices);
        }

        // One press must close the credits without reaching the home scene behind them, and the
        // selection must return to the button that opened them.
        run.PadTap(GamepadButtons.B);
        Assert.False(about.IsOpen);
        Assert.False(run.Engine.QuitRequested);
        Assert.Same(opener, run.Engine.Ui.Selected);
    }

    [Fact]
    public void ANoticesFileThatCannotBeReadGivesNoWorksRatherThanAnError()
    {
        Assert.Null(AboutScreen.ReadWorks(Path.Combine(Path.GetTempPath(), "no-such-notices-" + Guid.NewGuid().ToString("N"))));
    }

    // A pipe that blocked the open would hang the test: a case that finishes did not block.
    [Theory]
    [InlineData(SpecialKind.Fifo)]
    [InlineData(SpecialKind.LinkToDevZero)]
    [InlineData(SpecialKind.Folder)]
    [InlineData(SpecialKind.Huge)]
    public void WhatIsNotARegularFileOfTheNoticesSizeIsNotReadAndGivesNoWorks(SpecialKind kind)
    {
        // A kind this machine cannot make passes unchecked, so a pass is no proof for that kind
        // there.
        if (!SpecialFile.CanMake(kind))
        {
            return;
        }
        using var folder = new TempFolder();
        var path = folder.File(AboutScreen.NoticesFileName);
        SpecialFile.Make(path, kind);

        Assert.Null(AboutScreen.ReadWorks(path));
    }

    [Fact]
    public void TheSummaryIsReadWithWindowsLineEndsAndAByteOrderMarkToo()
    {
        using var folder = new TempFolder();
        var path = folder.File(AboutScreen.NoticesFileName);
        // A line without a semicolon has no use text: "Ours: CC0" gives an empty middle part. The
        // entry under the ruled line must be left out.
        File.WriteAllText(path, "\uFEFFTitle\r\n- SDL2: the window; zlib licence\r\n- Ours: CC0\r\n\r\n====\r\n- Not: a summary line; MIT\r\n");

        Assert.Equal(new[] { ("SDL2", "the window", "zlib licence"), ("Ours", "", "CC0") }, AboutScreen.ReadWorks(path)!);
    }
}
