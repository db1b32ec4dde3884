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
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var levels = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (syntax, cancellation) => syntax.SemanticModel.GetDeclaredSymbol(syntax.Node, cancellation) is INamedTypeSymbol type
                    ? new EquatableArray<LevelModel>(FieldReader.Read(type, syntax.SemanticModel.Compilation, cancellation))
                    : default)
            .SelectMany(static (levels, _) => levels.Items)
            .Collect();
        context.RegisterSourceOutput(levels, static (output, all) =>
        {
            if (!all.IsEmpty)
            {
                output.AddSource("ComponentFields.g.cs", FieldWriter.Write(all));
            }
        });
    }
}
