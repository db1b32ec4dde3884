using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Game.Tests;

/// <summary>
/// The field copy and reset that the build writes must cover exactly the fields that reflection
/// finds, sorted the same way, for every component the game ships: a field it forgot (a backing
/// field, a base class's field) would silently not be copied or reset.
/// </summary>
public sealed class ComponentFieldsTests
{
    private static readonly string[] Shipped = ["Engine", "Engine.Desktop", "AdNetwork", "GamePlatform", "ArcadeShooter"];

    [Fact]
    public void TheBuildDescribesEveryShippedComponentAsReflectionSeesIt()
    {
        var faults = new List<string>();
        var checkedTypes = 0;
        foreach (var assembly in Shipped.Select(Assembly.Load))
        {
            foreach (var type in assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Component)) && !t.ContainsGenericParameters))
            {
                checkedTypes++;
                for (var level = type; level != typeof(Component); level = level.BaseType!)
                {
                    // An assembly registers what it declares as it loads.
                    RuntimeHelpers.RunModuleConstructor(level.Module.ModuleHandle);
                    if (DeclaredComponentFields.Of(level) is not { } declared)
                    {
                        faults.Add($"{level} (a base of {type.Name}) has no generated fields");
                        continue;
                    }
                    var reflected = DeclaredComponentFields.Reflect(level);
                    Compare(faults, level, "copied", reflected.Copied, declared.Copied);
                    Compare(faults, level, "unserialized", reflected.Unserialized, declared.Unserialized);
                    Compare(faults, level, "owned", reflected.Owned, declared.Owned);
                }
            }
        }
        Assert.Empty(faults);
        Assert.True(checkedTypes > 80, $"only {checkedTypes} component types found");
    }

    private static void Compare(List<string> faults, Type level, string kind, IReadOnlyList<string> expected, IReadOnlyList<string> generated)
    {
        var missing = expected.Except(generated).ToList();
        var extra = generated.Except(expected).ToList();
        if (missing.Count > 0 || extra.Count > 0 || expected.Count != generated.Count)
        {
            faults.Add($"{level} {kind}: missing [{string.Join(", ", missing)}], extra [{string.Join(", ", extra)}]");
        }
    }
}
