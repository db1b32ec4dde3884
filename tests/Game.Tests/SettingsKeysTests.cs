using System.Reflection;
using Engine.Settings;

namespace Game.Tests;

/// <summary>
/// The settings that the build writes down for each settings class must be those that reflection
/// lists, in the same order and read the same way: a property it missed would be refused as an
/// unknown key, and an inner section it misread would escape its checks.
/// </summary>
public sealed class SettingsKeysTests
{
    /// <summary>
    /// The game's assembly and those it references, directly or through one another, that are or
    /// reference the engine: a settings class implements the engine's <see cref="ISettingsSection"/>,
    /// so every shipped assembly that may hold one is among them, a project added later included.
    /// </summary>
    private static List<Assembly> Shipped()
    {
        var engine = typeof(ISettingsSection).Assembly.GetName().Name;
        var shipped = new List<Assembly>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var next = new Queue<Assembly>([typeof(Program).Assembly]);
        while (next.TryDequeue(out var assembly))
        {
            shipped.Add(assembly);
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                if (seen.Add(name.Name!)
                    && Assembly.Load(name) is var referenced
                    && (name.Name == engine || referenced.GetReferencedAssemblies().Any(r => r.Name == engine)))
                {
                    next.Enqueue(referenced);
                }
            }
        }
        return shipped;
    }

    [Fact]
    public void TheBuildWritesDownEveryShippedSettingsClassAsReflectionSeesIt()
    {
        var faults = new List<string>();
        var checkedTypes = 0;
        var shipped = Shipped();
        foreach (var assembly in shipped)
        {
            foreach (var type in assembly.GetTypes().Where(t => t.IsClass && !t.IsAbstract && typeof(ISettingsSection).IsAssignableFrom(t)))
            {
                checkedTypes++;
                if (SettingsBinder.WrittenFor(type) is not { } written)
                {
                    faults.Add($"{type} has no written settings");
                    continue;
                }
                var instance = Activator.CreateInstance(type)!;
                string Describe(IEnumerable<SettingProperty> settings)
                    => string.Join("; ", settings.Select(s => $"{s.Key} {s.Property} {s.Type} {s.InitOnly} {s.Read(instance)}"));
                var (expected, actual) = (Describe(SettingsBinder.Reflect(type)), Describe(written));
                if (expected != actual)
                {
                    faults.Add($"{type}: reflection [{expected}], written [{actual}]");
                }
            }
        }
        Assert.Empty(faults);
        Assert.True(checkedTypes >= 11, $"only {checkedTypes} settings classes found in {string.Join(", ", shipped.Select(a => a.GetName().Name))}");
    }
}
