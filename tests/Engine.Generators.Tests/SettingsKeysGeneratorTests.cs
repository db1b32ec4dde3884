/*
 * Compares the settings list that SettingsKeysGenerator writes at build time with the one
 * SettingsBinder.Reflect finds at run time. The single test compiles the Source fixture with the
 * generator, loads the result, creates a Fixture and renders both lists as text through Describe.
 * The text is checked against a literal as well as against the other list, so a mistake common to
 * both would still be noticed.
 */
using System.Collections.Immutable;
using System.Runtime.Loader;
using Engine.Settings;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.Extensions.Configuration;

namespace Engine.Generators.Tests;

/// <summary>
/// Runs the settings generator over a small source, loads what it wrote, and checks what the
/// settings binder is told: the keys, types, order and reads that reflection would find.
/// </summary>
public sealed class SettingsKeysGeneratorTests
{
    /// <summary>
    /// Fixture hides or overrides members of Base to settle which declaration counts. Shared and
    /// Replaced are listed once, under Fixture. Locked disappears altogether, because the get-only
    /// property in Fixture hides the settable one in Base. Derived, with its private setter, and
    /// the indexer are no settings either, while the init-only Frozen is one.
    /// </summary>
    private const string Source = """
        using System.Collections.Generic;
        using Engine.Settings;
        using Microsoft.Extensions.Configuration;

        public class Base : ISettingsSection
        {
            public int Inherited { get; set; } = 7;

            public virtual string Shared { get; set; } = "base";

            public int Replaced { get; set; } = 1;

            public int Locked { get; set; } = 3;

            public void Validate()
            {
            }
        }

        public sealed class Fixture : Base
        {
            [ConfigurationKeyName("renamed_key")]
            public double Renamed { get; set; } = 0.5;

            public int? Maybe { get; set; }

            public override string Shared { get; set; } = "own";

            public new int Replaced { get; set; } = 2;

            public new int Locked { get; } = 4;

            public Dictionary<string, Base> Sources { get; set; } = [];

            public int Frozen { get; init; }

            public int Derived { get; private set; }

            public int this[int i] { get => i; set { } }

            private sealed class Hidden : ISettingsSection
            {
                public int Count { get; set; }

                public void Validate()
                {
                }
            }
        }
        """;

    /// <summary>
    /// Besides the runtime's assemblies, the fixture needs those that declare ISettingsSection and
    /// the key name attribute.
    /// </summary>
    private static readonly ImmutableArray<MetadataReference> References =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(p => MetadataReference.CreateFromFile(p)),
        MetadataReference.CreateFromFile(typeof(ISettingsSection).Assembly.Location),
        MetadataReference.CreateFromFile(typeof(ConfigurationKeyNameAttribute).Assembly.Location),
    ];

    /// <summary>
    /// Reading goes through each setting's own Read, so the text also proves that the accessor
    /// fetches the right property. A null value leaves nothing after the last space, as for Maybe.
    /// </summary>
    private static string Describe(IEnumerable<SettingProperty> settings, object instance)
        => string.Join("; ", settings.Select(s => $"{s.Key} {s.Property} {s.Type.Name} {(s.InitOnly ? "init" : "set")} {s.Read(instance)}"));

    [Fact]
    public void TheWrittenSettingsAreWhatReflectionLists()
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        var compilation = CSharpCompilation.Create(
            "Settings" + Guid.NewGuid().ToString("N"),
            [CSharpSyntaxTree.ParseText(Source, parse)],
            References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        CSharpGeneratorDriver.Create([new SettingsKeysGenerator().AsSourceGenerator()], parseOptions: parse)
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out _);
        using var image = new MemoryStream();
        var emitted = output.Emit(image);
        // A failed compilation is reported with its errors here, before loading could fail on an
        // empty stream with a less helpful message.
        Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error)));
        image.Position = 0;
        var assembly = new AssemblyLoadContext(null, isCollectible: true).LoadFromStream(image);
        var fixture = assembly.GetType("Fixture", true)!;
        // Running the fixture's constructor also makes the runtime run the module's initializer,
        // which this test does not call by hand. Keep it ahead of the first WrittenFor.
        var instance = Activator.CreateInstance(fixture)!;

        var written = SettingsBinder.WrittenFor(fixture);

        Assert.NotNull(written);
        // The order is part of the check: the class's own properties as declared, then those
        // inherited. Keys are the lower-cased names unless the attribute gives another, as with
        // "renamed_key".
        Assert.Equal(
            "renamed_key Fixture.Renamed Double set 0.5; maybe Fixture.Maybe Nullable`1 set ; shared Fixture.Shared String set own; replaced Fixture.Replaced Int32 set 2; "
            + "sources Fixture.Sources Dictionary`2 set System.Collections.Generic.Dictionary`2[System.String,Base]; frozen Fixture.Frozen Int32 init 0; "
            + "inherited Base.Inherited Int32 set 7",
            Describe(written, instance));
        Assert.Equal(Describe(SettingsBinder.Reflect(fixture), instance), Describe(written, instance));
        // Base is a settings section in its own right and has a list too. Hidden is private to
        // Fixture, where generated code cannot name it, so it has none.
        Assert.NotNull(SettingsBinder.WrittenFor(assembly.GetType("Base", true)!));
        Assert.Null(SettingsBinder.WrittenFor(assembly.GetType("Fixture+Hidden", true)!));
    }
}
