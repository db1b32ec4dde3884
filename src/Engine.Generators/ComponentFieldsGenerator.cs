using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Engine.Generators;

/// <summary>
/// Writes, for every component class of the assembly being built, the code that instantiation
/// runs over the fields the class declares (see <c>DeclaredComponentFields</c> in the engine),
/// so that copying a template and bringing back a recycled copy need neither reflection nor code
/// made at run time.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentFieldsGenerator : IIncrementalGenerator
{
    /// <summary>A copied component field whose copies would share a collection with their template.</summary>
    public static readonly DiagnosticDescriptor SharedCollection = new(
        "ENG001",
        "A template's copies would share this field's collection",
        "The field '{0}' holds {1}, a collection that a template's copies would share with it: declare it as a List, Dictionary, HashSet, Stack or Queue, an array or an immutable collection, or mark it [NonSerialized]",
        "Engine",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var levels = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (syntax, cancellation) => syntax.SemanticModel.GetDeclaredSymbol(syntax.Node, cancellation) is INamedTypeSymbol type
                    ? new EquatableArray<LevelModel>(FieldReader.Read(type, syntax.SemanticModel.Compilation, cancellation))
                    : default)
            .SelectMany(static (levels, _) => levels.Items)
            .Collect();
        var refusals = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (syntax, cancellation) => syntax.SemanticModel.GetDeclaredSymbol(syntax.Node, cancellation) is INamedTypeSymbol type
                    ? new EquatableArray<Refusal>(FieldReader.Refusals(type, syntax.SemanticModel.Compilation))
                    : default)
            .SelectMany(static (refusals, _) => refusals.Items);
        context.RegisterSourceOutput(refusals, static (output, refusal) => output.ReportDiagnostic(Diagnostic.Create(
            SharedCollection,
            Location.Create(refusal.Path, refusal.Span, refusal.Lines),
            refusal.Field,
            refusal.Shared)));
        context.RegisterSourceOutput(levels, static (output, all) =>
        {
            if (!all.IsEmpty)
            {
                output.AddSource("ComponentFields.g.cs", FieldWriter.Write(all));
            }
        });
    }
}
