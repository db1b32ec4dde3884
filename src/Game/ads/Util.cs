using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Game;

/// <summary>
/// Hands out the app configuration, parsed afresh on every call so that no caller sees another's
/// changes. The configuration exists only when the running application is the one it was made for.
/// The forms without an engine serve the engine of the calling flow.
/// </summary>
public static class Util
{
    public static AppInfoRes? GetAppInfoRes() => GetAppInfoRes(GameEngine.OfThisFlow);

    /// <inheritdoc cref="GetAppInfoRes()"/>
    public static AppInfoRes? GetAppInfoRes(GameEngine engine)
    {
        var running = engine.ApplicationIdentifier;
        var applies = !string.IsNullOrEmpty(running) && string.Equals(running, AppConfiguration.PackageIdentifier, StringComparison.Ordinal);
        return Read(applies ? AppConfiguration.DocumentFor(engine) : "");
    }

    /// <summary>The configuration proper; throws <see cref="NullReferenceException"/> when there is none.</summary>
    public static AppInfo GetAppInfo() => GetAppInfo(GameEngine.OfThisFlow);

    /// <inheritdoc cref="GetAppInfo()"/>
    public static AppInfo GetAppInfo(GameEngine engine) => GetAppInfoRes(engine)?.data ?? throw new NullReferenceException(NoConfiguration(engine));

    /// <summary>
    /// What a caller that catches <see cref="GetAppInfo"/>'s errors logs after its own words: for the
    /// expected one, no configuration for this application, one line without a stack trace; for
    /// anything else the error's full text.
    /// </summary>
    public static string Describe(Exception error)
        => error is NullReferenceException && error.Message.StartsWith(NoConfigurationText, StringComparison.Ordinal)
            ? $"{error.GetType().FullName}: {error.Message}"
            : error.ToString();

    private const string NoConfigurationText = "There is no app configuration for ";

    private static string NoConfiguration(GameEngine engine)
    {
        var running = engine.ApplicationIdentifier;
        return string.Equals(running, AppConfiguration.PackageIdentifier, StringComparison.Ordinal)
            ? $"{NoConfigurationText}{running}: the tester's document could not be used."
            : $"{NoConfigurationText}'{running}'; it applies under {AppConfiguration.PackageIdentifier} only.";
    }

    /// <summary>A copy of <paramref name="app"/> that shares nothing with it, made through the document's own format.</summary>
    [DynamicDependency(JsonMapper.RecordMembers, typeof(AppInfoRes))]
    [DynamicDependency(JsonMapper.RecordMembers, typeof(AppInfo))]
    [DynamicDependency(JsonMapper.RecordMembers, typeof(Slot))]
    [DynamicDependency(JsonMapper.RecordMembers, typeof(CustomDevice))]
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The records of the document are kept by the DynamicDependency attributes above.")]
    internal static AppInfo Copy(AppInfo app) => Read(JsonMapper.ToJson(new AppInfoRes { data = app }))!.data!;

    /// <summary>No record for empty text; a <see cref="System.Text.Json.JsonException"/> for text that is not JSON.</summary>
    [DynamicDependency(JsonMapper.RecordMembers, typeof(AppInfoRes))]
    [DynamicDependency(JsonMapper.RecordMembers, typeof(AppInfo))]
    [DynamicDependency(JsonMapper.RecordMembers, typeof(Slot))]
    [DynamicDependency(JsonMapper.RecordMembers, typeof(CustomDevice))]
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The records of the document are kept by the DynamicDependency attributes above; a test holds them to the records reachable from AppInfoRes.")]
    internal static AppInfoRes? Read(string text) => JsonMapper.FromJson<AppInfoRes>(text);
}
