/*
 * Exercises ComponentFieldsGenerator from source text to loaded assembly. Run compiles a fixture
 * with the generator and returns the new compilation, the generator's diagnostics and the code it
 * wrote. Load emits that compilation and runs its module initializer, after which
 * DeclaredComponentFields.Of can be asked what was registered. Tests of refusals and of the
 * written text stop after Run.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.Loader;
using Engine;
using Engine.Generators;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Engine.Generators.Tests;

/// <summary>
/// Runs the generator over small sources, compiles what it wrote with them, and checks what the
/// engine is told when that assembly loads, and what the build refuses.
/// </summary>
public sealed class ComponentFieldsGeneratorTests
{
    /// <summary>
    /// Takes up exactly one line, so a fixture's own source begins on the second line; the test of
    /// the refusal's location depends on that.
    /// </summary>
    private const string Usings = "using System; using System.Collections.Generic; using Engine;\n";

    /// <summary>
    /// The fixtures compile against the assemblies the test process itself runs on, plus the
    /// engine, so the emitted code can be loaded into this process.
    /// </summary>
    private static readonly ImmutableArray<MetadataReference> References =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(p => MetadataReference.CreateFromFile(p)),
        MetadataReference.CreateFromFile(typeof(Component).Assembly.Location),
    ];

    /// <summary>
    /// Shared by the fixture's syntax tree and the generator driver: Roslyn rejects a compilation
    /// whose syntax trees differ in language version.
    /// </summary>
    private static readonly CSharpParseOptions Parse = new(LanguageVersion.Latest);

    private static (Compilation Output, ImmutableArray<Diagnostic> Diagnostics, string Generated) Run(string source)
    {
        // A fresh name for each run keeps the fixtures' assemblies apart, although they declare
        // types of the same names.
        var compilation = CSharpCompilation.Create(
            "Fixture" + Guid.NewGuid().ToString("N"),
            [CSharpSyntaxTree.ParseText(Usings + source, Parse)],
            References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
        GeneratorDriver driver = CSharpGeneratorDriver.Create([new ComponentFieldsGenerator().AsSourceGenerator()], parseOptions: Parse);
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        // No generated tree gives an empty string, while more than one makes SingleOrDefault
        // throw, so the generator is held to a single output here.
        var generated = driver.GetRunResult().GeneratedTrees.Select(t => t.ToString()).SingleOrDefault() ?? "";
        return (output, diagnostics, generated);
    }

    /// <summary>Compiles the output and loads it, which runs its registration.</summary>
    private static Assembly Load(Compilation output)
    {
        using var image = new MemoryStream();
        var emitted = output.Emit(image);
        Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error)));
        // Emit leaves the stream at its end, and LoadFromStream reads from the current position.
        image.Position = 0;
        var assembly = new AssemblyLoadContext(null, isCollectible: true).LoadFromStream(image);
        // Loading an assembly does not by itself run its module initializer; the runtime would
        // wait until the module's code is first used. The tests merely look up types, so it is run
        // by hand.
        System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        return assembly;
    }

    /// <summary>
    /// Turns the three lists into one string, so that a case can state names, grouping and order
    /// together. A type with no registration reads "none".
    /// </summary>
    private static string Describe(DeclaredComponentFields? fields)
        => fields is null ? "none" : $"copied [{string.Join(",", fields.Copied)}] unserialized [{string.Join(",", fields.Unserialized)}] owned [{string.Join(",", fields.Owned)}]";

    /// <param name="type">The type's name in the fixture; "Names^" is the base class of Names.</param>
    [Theory]
    [InlineData("public sealed class Ship : Component { public int speed; [NonSerialized] public int ticks; public readonly List<int> Hits = []; public readonly int Max = 3; }",
        "Ship", "copied [speed] unserialized [ticks] owned [Hits]")]
    [InlineData("public sealed class Ship : Component { public int Speed { get; set; } public GameObject? Target { get; private set; } }",
        "Ship", "copied [<Speed>k__BackingField,<Target>k__BackingField] unserialized [] owned []")]
    [InlineData("public sealed class Outer { private sealed class Hidden : Component { private int _hp; private Dictionary<string, int> _marks = []; } public static Type T => typeof(Hidden); }",
        "Outer+Hidden", "copied [_hp,_marks] unserialized [] owned []")]
    [InlineData("public abstract class Holder<T> : Component where T : class { public T? held; } public sealed class Names : Holder<string> { public int own; }",
        "Names", "copied [own] unserialized [] owned []")]
    [InlineData("public abstract class Holder<T> : Component where T : class { public T? held; } public sealed class Names : Holder<string> { public int own; }",
        "Names^", "copied [held] unserialized [] owned []")]
    public void TheEngineIsToldEachDeclaredFieldsKind(string source, string type, string expected)
    {
        var (output, diagnostics, _) = Run(source);

        Assert.Empty(diagnostics);
        var assembly = Load(output);
        // The "^" is only the test's own mark and is cut off before the lookup. For "Names^" the
        // fields are then asked of Holder<string>, the closed base type, which reports "held"
        // while Names itself reports just "own".
        var loaded = assembly.GetType(type.TrimEnd('^'), throwOnError: true)!;
        // A readonly collection counts as owned, a readonly int appears in none of the lists, and
        // an auto-property is listed under its backing field's name.
        Assert.Equal(expected, Describe(DeclaredComponentFields.Of(type.EndsWith('^') ? loaded.BaseType! : loaded)));
    }

    [Fact]
    public void AFileLocalComponentAndAGenericDefinitionGetNoCodeAndTheBuildStillCompiles()
    {
        // Generated code lives in another file, from which a file-local type cannot be named, and
        // Open<T> has no concrete type argument to write down. Both are left out without a
        // diagnostic.
        var (output, diagnostics, generated) = Run(
            "file sealed class Local : Component { public int hp; } public class Open<T> : Component { public T? value; } public static class Uses { public static Type T => typeof(Local); }");

        Assert.Empty(diagnostics);
        Assert.DoesNotContain("Local", generated, StringComparison.Ordinal);
        Assert.DoesNotContain("Open", generated, StringComparison.Ordinal);
        // Checks the compilation that includes the generated code, so a reference to a type out of
        // reach would show up as an error.
        Assert.Empty(output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
    }

    [Fact]
    public void EveryClosedCollectionAFieldNamesIsRegisteredNestedOnesToo()
    {
        // The fields cover three ways to reach a collection: as a type argument of another, as an
        // array's element, and in a field marked NonSerialized, which is registered all the same.
        var (_, diagnostics, generated) = Run(
            "public sealed class Bag : Component { public List<Dictionary<string, HashSet<int>>> rows = []; public Stack<int>[] stacks = []; [NonSerialized] public Queue<GameObject> pending = new(); }");

        Assert.Empty(diagnostics);
        string[] registered =
        [
            "ComponentCollections.List<global::System.Collections.Generic.Dictionary<string, global::System.Collections.Generic.HashSet<int>>>();",
            "ComponentCollections.Dictionary<string, global::System.Collections.Generic.HashSet<int>>();",
            "ComponentCollections.Set<int>();",
            "ComponentCollections.Stack<int>();",
            "ComponentCollections.Queue<global::Engine.GameObject>();",
        ];
        // Type names are written in full with "global::", so a fixture's own types or usings
        // cannot change what they mean.
        Assert.All(registered, line => Assert.Contains(line, generated, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("public IList<int>? marks;", "Bag.marks", "IList<int>?")]
    [InlineData("public SortedSet<int> marks = [];", "Bag.marks", "SortedSet<int>")]
    [InlineData("public List<LinkedList<int>> marks = [];", "Bag.marks", "LinkedList<int>")]
    [InlineData("public IEnumerable<GameObject> Marks { get; set; } = [];", "Bag.Marks", "IEnumerable<GameObject>")]
    public void ACopiedFieldWhoseCollectionCopiesWouldShareIsRefusedByName(string field, string named, string shared)
    {
        var (_, diagnostics, _) = Run("public sealed class Bag : Component { " + field + " }");

        // One diagnostic per field. For List<LinkedList<int>> it names the inner LinkedList<int>,
        // because the outer List is a kind that can be copied.
        var refusal = Assert.Single(diagnostics);
        Assert.Equal(("ENG001", DiagnosticSeverity.Error), (refusal.Id, refusal.Severity));
        Assert.Contains($"'{named}' holds {shared},", refusal.GetMessage(), StringComparison.Ordinal);
        // Roslyn counts lines from zero, so 1 is the line after the usings: the error points at
        // the fixture's source and not at generated code.
        Assert.Equal(1, refusal.Location.GetLineSpan().StartLinePosition.Line);
    }

    [Theory]
    [InlineData("[NonSerialized] public IList<int>? marks;")]
    [InlineData("public readonly SortedSet<int> Marks = [];")]
    [InlineData("public System.Collections.Immutable.ImmutableArray<int> marks;")]
    [InlineData("public string name = \"\"; public object? anything; public int[] plain = [];")]
    public void FieldsCopiesNeverShareAreAccepted(string field)
    {
        // Each case is accepted on other grounds: a NonSerialized field is not copied, a readonly
        // one is owned by its component, an ImmutableArray cannot change, and strings, plain
        // objects and arrays are not among the refused collections.
        var (_, diagnostics, _) = Run("public sealed class Bag : Component { " + field + " }");

        Assert.Empty(diagnostics);
    }
}
