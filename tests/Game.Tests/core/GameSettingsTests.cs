/*
 * Feeds settings to the program from the command line, a settings file and environment-style keys,
 * and checks what is refused and what binds. Most tests go through RunProgram, which calls
 * Program.Main in this process and captures standard error; a refusal is exit code 2 with one
 * line, and an accepted setting runs one headless frame and gives 0. The binding test skips the
 * program and calls the readers directly, so that it can look at the resulting values. Tests that
 * need a settings file write settings.json into the temporary folder, which RunProgram passes as
 * the data folder.
 */
using Engine.Desktop;
using Game.Scenes;

namespace Game.Tests.Core;

/// <summary>Standard error is the process's own, so these run one at a time.</summary>
[CollectionDefinition(nameof(ProgramOutput), DisableParallelization = true)]
public sealed class ProgramOutput;

/// <summary>Every bad setting ends the program before the engine starts: exit 2 and one line naming the key.</summary>
[Collection(nameof(ProgramOutput))]
public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// Also the rewarded placement's id in the shipped settings, as the binding test shows. Cases
    /// using it are thus refused for the fault, count or source given, while 1234567890123456 is
    /// refused as a placement.
    /// </summary>
    private const string Placement = "7423018856120002";

    /// <summary>
    /// The test framework makes a new instance for each case, so no case sees another's
    /// settings.json.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The arguments, and the key the refusal must name.</summary>
    public static TheoryData<string[], string> BadSettings => new()
    {
        { ["--seed", "99999999999"], "seed" },
        { ["--seed", "x"], "seed" },
        { ["--frames", "-5"], "frames" },
        { ["--width", "-5"], "width" },
        { ["--height", "0"], "height" },
        { ["--width", "100000"], "width" },
        { ["--vsync", "maybe"], "vsync" },
        { ["--fullscreen", "maybe"], "fullscreen" },
        { ["--autoplay", "sometimes"], "autoplay" },
        { ["--frmes", "3"], "frmes" },
        { ["stray"], "stray" },
        { ["--scene"], "--scene" },
        { ["--adNetwork:noFilRate", "0.1"], "adNetwork:noFilRate" },
        { ["--platform:ClientTokn", "x"], "platform:ClientTokn" },
        { ["--adNetwork:latencyMaxSeconds", "NaN"], "adNetwork:latencyMaxSeconds" },
        { ["--adNetwork:latencyMinSeconds", "Infinity"], "adNetwork:latencyMinSeconds" },
        { ["--adNetwork:latencyMaxSeconds", "1e300"], "adNetwork:latencyMaxSeconds" },
        { ["--adNetwork:rewardedVideoSeconds", "1e39"], "adNetwork:rewardedVideoSeconds" },
        { ["--adNetwork:timeoutSeconds", "-1"], "adNetwork:timeoutSeconds" },
        { ["--console:testPlacementId", "742301885612000x"], "console:testPlacementId" },
        { ["--console:bannerTestUserId", "a-user-name-far-longer-than-thirty-two-characters"], "console:bannerTestUserId" },
        { ["--console:httpTimeoutSeconds", "0"], "console:httpTimeoutSeconds" },
        { ["--adNetwork:expirySeconds", "-1"], "adNetwork:expirySeconds" },
        { ["--adNetwork:expirySeconds", "NaN"], "adNetwork:expirySeconds" },
        { ["--adNetwork:rewardedVideoSeconds", "-2"], "adNetwork:rewardedVideoSeconds" },
        { ["--adNetwork:interstitialCloseAfterSeconds", "-1"], "adNetwork:interstitialCloseAfterSeconds" },
        { ["--adNetwork:fault", "NoFill", "--adNetwork:faultTimes", "-1"], "adNetwork:faultTimes" },
        { [$"--adNetwork:placementFaults:{Placement}:fault", "NoFill", $"--adNetwork:placementFaults:{Placement}:faultTimes", "-1"], $"adNetwork:placementFaults:{Placement}:faultTimes" },
        { ["--adNetwork:fault", "3"], "adNetwork:fault" },
        { ["--adNetwork:placementFaults:1234567890123456:fault", "NoFill"], "adNetwork:placementFaults:1234567890123456" },
        { ["--adNetwork:noFillRate", "0.6", "--adNetwork:timeoutRate", "0.6"], "adNetwork:timeoutRate" },
        { ["--adNetwork:biddingTimeoutSeconds", "-1"], "adNetwork:biddingTimeoutSeconds" },
        { ["--adNetwork:openRtb:endpoint", "file:///etc/passwd"], "adNetwork:openRtb:endpoint" },
        { ["--adNetwork:openRtb:endpoint", "exchange.example/bid"], "adNetwork:openRtb:endpoint" },
        { ["--adNetwork:openRtb:timeoutMs", "0"], "adNetwork:openRtb:timeoutMs" },
        { ["--adNetwork:openRtb:rates:USD", "-7"], "adNetwork:openRtb:rates:USD" },
        { ["--adNetwork:sources:Nobody:fillRate", "0.5"], "adNetwork:sources:Nobody" },
        { ["--adNetwork:sources:Kestrel:fillRate", "2"], "adNetwork:sources:Kestrel:fillRate" },
        { ["--adNetwork:sources:Kestrel:latencyMinSeconds", "2", "--adNetwork:sources:Kestrel:latencyMaxSeconds", "1"], "adNetwork:sources:Kestrel:latencyMaxSeconds" },
        { [$"--adNetwork:placementFaults:{Placement}:fault", "NoFill", $"--adNetwork:placementFaults:{Placement}:source", "Nobody"], $"adNetwork:placementFaults:{Placement}:source" },
        { [$"--adNetwork:placementFaults:{Placement}:fault", "ShowFailure", $"--adNetwork:placementFaults:{Placement}:source", "Kestrel"], $"adNetwork:placementFaults:{Placement}:fault" },
        { ["--platformSandbox:latencyMs", "2147483647"], "platformSandbox:latencyMs" },
        { ["--platformSandbox:latencyJitterMs", "99999999999"], "platformSandbox:latencyJitterMs" },
        { ["--applicationIdentifier", "Start"], "applicationIdentifier" },
        { ["--applicationIdentifier", "SampleScene"], "applicationIdentifier" },
        { ["--scene", "NoSuchScene"], "scene" },
        { ["--scene", "example"], "scene" },
    };

    /// <summary>
    /// The key is the full path with colons, as in 'adNetwork:noFilRate'. Where two settings clash,
    /// one of them is named: latencyMinSeconds 2 with latencyMaxSeconds 1 names the maximum. An
    /// option that lacks its value is named as typed, dashes included: '--scene'.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadSettings))]
    public void ABadSettingEndsTheProgramWithTwoAndOneLineNamingItsKey(string[] args, string key)
    {
        var (exit, error) = RunProgram(args);

        Assert.Equal(2, exit);
        // Dropping empty entries removes the piece after the final line break, so Single holds
        // only if one line was written.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The quotes are part of the check: they keep a longer path that merely contains the key
        // from passing.
        Assert.Contains($"'{key}'", line);
    }

    [Fact]
    public void AnUnknownKeyIsRefusedWithTheKnownOnes()
    {
        var root = RunProgram(["--frmes", "3"]).Error;
        var section = RunProgram(["--adNetwork:noFilRate", "0.1"]).Error;

        // The misspelt 'frmes' does not contain 'frames', nor 'noFilRate' 'noFillRate', so these
        // matches can only come from the list of known keys.
        Assert.Contains("frames", root);
        Assert.Contains("adNetwork", root);
        Assert.Contains("noFillRate", section);
        // A bad key inside a section is answered with that section's keys, not with those of the
        // root.
        Assert.DoesNotContain("frames", section);
    }

    /// <summary>An empty object or list where a value (or a section) belongs is refused, not taken as unset.</summary>
    [Theory]
    [InlineData("""{ "seed": {} }""", "seed")]
    [InlineData("""{ "width": [] }""", "width")]
    [InlineData("""{ "adNetwork": [] }""", "adNetwork")]
    [InlineData("""{ "applicationIdentifier": {} }""", "applicationIdentifier")]
    [InlineData("""{ "console": { "appConfigurationFile": [] } }""", "console:appConfigurationFile")]
    public void AnEmptyObjectOrListInTheSettingsFileIsRefusedNamingItsKey(string json, string key)
    {
        File.WriteAllText(_folder.File("settings.json"), json);

        // No arguments of its own, so the file alone can cause the refusal.
        var (exit, error) = RunProgram([]);

        Assert.Equal(2, exit);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"The setting '{key}' is ", line);
    }

    [Fact]
    public void AnEmptySectionIsASection()
    {
        File.WriteAllText(_folder.File("settings.json"), """{ "adNetwork": {}, "platformSandbox": { } }""");

        // The counterpart of the refused "adNetwork": [] above: braces with nothing in them are
        // accepted for a section. The empty text also requires that the one-frame run writes
        // nothing to standard error.
        Assert.Equal((0, ""), RunProgram([]));
    }

    [Fact]
    public void AVeryLongValueIsQuotedShortenedWithItsLength()
    {
        var (exit, error) = RunProgram(["--seed", new string('9', 100_000)]);

        Assert.Equal(2, exit);
        // Of the 100000 nines the message keeps the first 200, then an ellipsis and the full
        // length, so a huge value cannot flood the line.
        Assert.Equal($"The setting 'seed' must be a whole number from {int.MinValue} to {int.MaxValue}, not '{new string('9', 200)}… (100000 characters)'.", error.Trim());
    }

    [Fact]
    public void AFirstSceneTheBuildLacksIsRefusedWithTheBuildsScenes()
    {
        var (exit, error) = RunProgram(["--scene", "NoSuchScene"]);

        Assert.Equal(2, exit);
        // The expected list is built from BuildScenes in index order, so adding a scene does not
        // break this comparison.
        Assert.Equal("The setting 'scene' must name a scene of the build, not 'NoSuchScene'; its scenes are "
            + string.Join(", ", Enumerable.Range(0, BuildScenes.Create(GameRun.Settings).Count).Select(BuildScenes.Create(GameRun.Settings).NameOf)) + ".", error.Trim());
        // Fixed names, because the list above comes from BuildScenes itself and would agree with
        // the message even if scenes were lost there. Example must stand between others and Demo
        // must be last.
        Assert.Contains(", Example, ", error);
        Assert.Contains(", Demo.", error);
    }

    /// <summary>The position and the reader's reason, never the file's bytes: a file named by mistake may hold a secret.</summary>
    [Theory]
    [InlineData("{\n  \"width\": 900,\n  \"height\" 600\n}", "6", "line 3, position 12): the byte there is invalid after a property name")]
    [InlineData("s3cr3t-key-material\n", "s", "line 1, position 1): the byte there is an invalid start of a value")]
    public void AMalformedSettingsFileIsRefusedWithTheReasonAndThePositionButNotTheContent(string content, string secret, string reason)
    {
        File.WriteAllText(_folder.File("settings.json"), content);

        var (exit, error) = RunProgram([]);

        Assert.Equal(2, exit);
        // Line and position count from 1. In the first case the third line is two spaces, "height"
        // with its quotes in columns 3 to 10, a space, and the 6 in column 12.
        Assert.StartsWith($"The settings file '{_folder.File("settings.json")}' cannot be read (" + reason, error.Trim());
        Assert.Single(error.Trim().Split('\n'));
        // The JSON reader's own messages quote the offending character, and this checks that the
        // quoted form is gone. The bare character would not do: an 's' occurs in the word
        // 'settings' anyway.
        Assert.DoesNotContain($"'{secret}'", error);
    }

    [Fact]
    public void TheShippedSettingsAndTheDocumentedOptionsBind()
    {
        // Autoplay is passed as a switch, so it can stand without a value and does not take
        // '--adNetwork:seed' as one. In the environment-style names a double underscore stands for
        // the colon, so platform__ClientToken sets platform:ClientToken.
        var configuration = HostOptionsReader.Build(
            Program.Name,
            ["--data-dir", _folder.Path, "--autoplay", "--adNetwork:seed", "3", "--adNetwork:rewardedVideoSeconds", "4", "--adNetwork:fault", "noFill",
                "--platformSandbox:failLogin", "true", "--vsync", "false", "--fixed-step", "false", "--seed", "-7"],
            AppContext.BaseDirectory,
            new Dictionary<string, string?> { ["ARCADESHOOTER_platformSandbox__latencyMs"] = "", ["ARCADESHOOTER_platform__ClientToken"] = GameRun.ClientToken },
            [GameSettings.AutoplaySwitch]);

        // One configuration holds the keys of both the game and the host, and each reader is
        // handed the other's type.
        var settings = GameSettings.From(configuration, typeof(HostOptions));
        var host = HostOptionsReader.Read(configuration, typeof(GameSettings));

        Assert.Equal((GameRun.PackageIdentifier, true, "7423018856120002"), (settings.PackageIdentifier, settings.Autoplay, settings.Ads.RewardId));
        // The fault was given as 'noFill', so names bind whatever their case, though the number 3
        // is refused among the bad settings. This seed is the ad network's and is separate from
        // the root seed, which is -7 below.
        Assert.Equal((3, 4f, AdNetwork.AdFault.NoFill), (settings.AdNetwork.Seed, settings.AdNetwork.RewardedVideoSeconds, settings.AdNetwork.Fault));
        // AutoRealName was not set by an argument; SandboxForRun gives it this name in a run with
        // autoplay on.
        Assert.Equal((true, GamePlatform.PlatformSettings.Default.LatencyMs, GameSettings.AutoplayRealName), (settings.PlatformSandbox.FailLogin, settings.PlatformSandbox.LatencyMs, settings.SandboxForRun.AutoRealName));
        Assert.Equal((false, false, -7), (host.VSync, host.FixedTimeStep, host.Seed));
        Assert.Equal(GameRun.Platform, settings.Platform);
    }

    /// <summary>
    /// Runs the program in this process and gives its exit code with all it wrote to standard
    /// error. Console.Error belongs to the whole process, so callers must stay in the ProgramOutput
    /// collection. The case's arguments being last also means that a lone '--scene' has nothing
    /// after it to take as its value.
    /// </summary>
    private (int Exit, string Error) RunProgram(string[] args)
    {
        var error = new StringWriter();
        var before = System.Console.Error;
        System.Console.SetError(error);
        try
        {
            // A setting that is let through runs one headless frame and ends with 0; the case's own arguments come last and win.
            var exit = Program.Main(["--headless", "--frames", "1", "--data-dir", _folder.Path, .. args]);
            return (exit, error.ToString());
        }
        finally
        {
            // Put back even when Main throws; otherwise later tests would write into this case's
            // writer.
            System.Console.SetError(before);
        }
    }
}
