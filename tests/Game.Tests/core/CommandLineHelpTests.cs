using System.Text.RegularExpressions;
using Engine;

namespace Game.Tests.Core;

/// <summary>--help, -h and --version answer and end the program with 0 before it reads a setting or makes a folder.</summary>
[Collection(nameof(ProgramOutput))]
public sealed partial class CommandLineHelpTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpListsTheReadmesOptionsAndWhereTheSettingsAre(string option)
    {
        // After a setting that would be refused, and with a data folder that must not be made.
        var (exit, output) = ProgramRun.Start(["--seed", "x", option, "--data-dir", _folder.File("not-made")]);

        Assert.Equal(0, exit);
        foreach (var name in ReadmeOptions())
        {
            Assert.Contains(name, output);
        }
        Assert.Contains("README.md", output);
        Assert.Contains("ARCADESHOOTER_", output);
        foreach (var system in Enum.GetValues<DesktopSystem>())
        {
            Assert.Contains(DataFolders.Describe(Program.Name, system), output);
        }
        Assert.False(Directory.Exists(_folder.File("not-made")));
    }

    [Fact]
    public void VersionPrintsTheProgramsVersion()
    {
        var (exit, output) = ProgramRun.Start(["--version", "--data-dir", _folder.File("not-made")]);

        Assert.Equal(0, exit);
        Assert.Matches(@"^ArcadeShooter \d+\.\d+\.\d+\S*$", output.Trim());
        Assert.False(Directory.Exists(_folder.File("not-made")));
    }

    /// <summary>Every option the README's table names (<c>--width</c>, <c>--fixed-step</c>, ...).</summary>
    private static IEnumerable<string> ReadmeOptions()
    {
        var lines = File.ReadAllLines(Repository.File("README.md"));
        var start = Array.IndexOf(lines, "| option | what it does |");
        Assert.True(start > 0, "The README has no table of options.");
        var options = lines.Skip(start + 2).TakeWhile(l => l.StartsWith('|'))
            .SelectMany(l => OptionName().Matches(l.Split('|')[1]).Select(m => m.Value))
            .Distinct()
            .ToList();
        Assert.Contains("--autoplay", options);
        return options;
    }

    [GeneratedRegex("--[a-zA-Z-]+")]
    private static partial Regex OptionName();
}
