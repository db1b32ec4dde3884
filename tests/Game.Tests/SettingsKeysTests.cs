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
    private static readonly string[] Shipped = ["Engine", "Engine.Desktop", "AdNetwork", "GamePlatform", "ArcadeShooter"];

    [Fact]
    public void TheBuildWritesDownEveryShippedSettingsClassAsReflectionSeesIt()
    {
        var faults = new List<string>();
        var checkedTypes = 0;
        foreach (var assembly in Shipped.Select(Assembly.Load))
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
        Assert.True(checkedTypes >= 11, $"only {checkedTypes} settings classes found");
    }
}
