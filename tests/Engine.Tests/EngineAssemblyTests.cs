using Engine;

namespace Engine.Tests;

public sealed class EngineAssemblyTests
{
    // The engine runs headless and is tested without a window: it may lean on the runtime alone.
    // MonoGame, FontStashSharp, SDL, OpenAL and their kin belong to the desktop host.
    [Fact]
    public void EngineReferencesNoGraphicsAudioOrWindowPackage()
    {
        var foreign = typeof(GameEngine).Assembly.GetReferencedAssemblies()
            .Select(a => a.Name ?? "")
            .Where(name => !IsRuntime(name))
            .ToList();

        Assert.Empty(foreign);
    }

    private static bool IsRuntime(string name)
        => name is "netstandard" or "mscorlib" or "System"
            || name.StartsWith("System.", StringComparison.Ordinal)
            || name.StartsWith("Microsoft.", StringComparison.Ordinal);
}
