using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;

namespace Engine.Generators;

/// <summary>
/// Reads a component class the way instantiation sees it at run time: the instance fields each
/// type declares, backing fields of auto-properties included, sorted into their kinds.
/// </summary>
internal static class FieldReader
{
    private const string ComponentName = "Engine.Component";
    private const string CopyableName = "Engine.ITemplateCopyable";
    private const string NonSerializedName = "System.NonSerializedAttribute";
    private const string CollectionName = "System.Collections.ICollection";

    /// <summary>Fully qualified, over global::, with C#'s keywords for the special types.</summary>
    public static readonly SymbolDisplayFormat Format = new(
        globalNamespaceStyle: SymbolDisplayGlobalNamespaceStyle.Included,
        typeQualificationStyle: SymbolDisplayTypeQualificationStyle.NameAndContainingTypesAndNamespaces,
        genericsOptions: SymbolDisplayGenericsOptions.IncludeTypeParameters,
        miscellaneousOptions: SymbolDisplayMiscellaneousOptions.EscapeKeywordIdentifiers | SymbolDisplayMiscellaneousOptions.UseSpecialTypes);

    /// <summary>
    /// The levels that <paramref name="type"/> brings: itself, unless it is generic, and each closed
    /// generic base declared in this assembly (only a closed use names its type arguments). A
    /// non-generic base is read from its own declaration. A level the generated code cannot
    /// express is left out, and instantiation handles the types above it without generated code.
    /// </summary>
    public static ImmutableArray<LevelModel> Read(INamedTypeSymbol type, Compilation compilation, CancellationToken cancellation)
    {
        var component = compilation.GetTypeByMetadataName(ComponentName);
        if (component is null || type.TypeKind != TypeKind.Class || IsGeneric(type) || !DerivesFrom(type, component))
        {
            return ImmutableArray<LevelModel>.Empty;
        }
        var levels = ImmutableArray.CreateBuilder<LevelModel>();
        var context = new Context(
            compilation,
            compilation.GetTypeByMetadataName(CopyableName),
            compilation.GetTypeByMetadataName(NonSerializedName),
            compilation.GetTypeByMetadataName(CollectionName));
        for (var level = type; level is not null && !SymbolEqualityComparer.Default.Equals(level, component); level = level.BaseType)
        {
            cancellation.ThrowIfCancellationRequested();
            var own = SymbolEqualityComparer.Default.Equals(level, type);
            var closedGenericHere = level.IsGenericType && SymbolEqualityComparer.Default.Equals(level.ContainingAssembly, compilation.Assembly);
            if ((own || closedGenericHere) && ReadLevel(level, context) is { } model)
            {
                levels.Add(model);
            }
        }
        return levels.ToImmutable();
    }

    /// <summary>
    /// The copied fields that a component class declares whose collections its copies would
    /// share with the template (see <see cref="Unshareable"/>): each is refused when the code is built.
    /// </summary>
    public static ImmutableArray<Refusal> Refusals(INamedTypeSymbol type, Compilation compilation)
    {
        var component = compilation.GetTypeByMetadataName(ComponentName);
        if (component is null || type.TypeKind != TypeKind.Class || !DerivesFrom(type, component))
        {
            return ImmutableArray<Refusal>.Empty;
        }
        var copyable = compilation.GetTypeByMetadataName(CopyableName);
        var nonSerialized = compilation.GetTypeByMetadataName(NonSerializedName);
        var refusals = ImmutableArray.CreateBuilder<Refusal>();
        foreach (var member in type.GetMembers())
        {
            if (member is not IFieldSymbol { IsStatic: false, IsConst: false } field
                || FieldSorting.Sort(field.IsReadOnly, field.Type.IsValueType, field.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, nonSerialized))) != FieldKind.Copied
                || Unshareable(field.Type, copyable) is not { } shared)
            {
                continue;
            }
            var declared = field.AssociatedSymbol ?? field;
            var location = declared.Locations.FirstOrDefault(l => l.IsInSource);
            if (location is null)
            {
                continue;
            }
            var lines = location.GetLineSpan();
            refusals.Add(new Refusal(type.Name + "." + declared.Name, shared, lines.Path, location.SourceSpan, lines.Span));
        }
        return refusals.ToImmutable();
    }

    private sealed record Context(Compilation Compilation, INamedTypeSymbol? Copyable, INamedTypeSymbol? NonSerialized, INamedTypeSymbol? Collection);

    private static LevelModel? ReadLevel(INamedTypeSymbol level, Context context)
    {
        var definition = level.OriginalDefinition;
        var nameable = IsNameable(level, context.Compilation);
        if (!nameable && (IsGeneric(level) || definition.IsFileLocal))
        {
            return null;
        }
        var fields = ImmutableArray.CreateBuilder<FieldModel>();
        var collections = new SortedSet<string>(StringComparer.Ordinal);
        var copiers = new SortedSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var member in level.GetMembers())
        {
            if (member is not IFieldSymbol { IsStatic: false, IsConst: false } field)
            {
                continue;
            }
            var fieldIndex = index++;
            if (field.IsFixedSizeBuffer || field.RefKind != RefKind.None)
            {
                return null;
            }
            var kind = FieldSorting.Sort(
                field.IsReadOnly,
                field.Type.IsValueType,
                field.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, context.NonSerialized)));
            if (kind == FieldKind.Left)
            {
                continue;
            }
            if (!IsNameable(field.Type, context.Compilation))
            {
                return null;
            }
            if (kind != FieldKind.Owned)
            {
                AddCollections(field.Type, context, collections);
            }
            AddCopiers(field.Type, copiers);
            var copiesItself = field.Type.IsValueType && context.Copyable is not null
                && field.Type.AllInterfaces.Contains(context.Copyable, SymbolEqualityComparer.Default);
            fields.Add(new FieldModel(
                field.Name,
                kind,
                field.Type.ToDisplayString(Format),
                field.OriginalDefinition.Type.ToDisplayString(Format),
                field.Type.IsValueType,
                copiesItself,
                Direct: nameable && field.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal,
                fieldIndex));
        }
        var key = level.ToDisplayString(Format);
        var assemblyQualified = MetadataName(definition) + ", " + definition.ContainingAssembly.Name;
        var accessors = new AccessorsModel(
            definition.ToDisplayString(Format),
            definition.TypeParameters.IsEmpty ? "" : "<" + string.Join(", ", definition.TypeParameters.Select(p => p.Name)) + ">",
            string.Concat(definition.TypeParameters.Select(Constraints)),
            level.TypeArguments.IsEmpty ? "" : "<" + string.Join(", ", level.TypeArguments.Select(a => a.ToDisplayString(Format))) + ">",
            nameable
                ? definition.ToDisplayString(Format) + " owner"
                : $"[global::System.Runtime.CompilerServices.UnsafeAccessorType(\"{assemblyQualified}\")] object owner");
        return new LevelModel(
            key,
            nameable ? $"typeof({key})" : $"global::System.Type.GetType(\"{assemblyQualified}\", true)",
            nameable ? key : null,
            accessors,
            new EquatableArray<FieldModel>(fields.ToImmutable()),
            new EquatableArray<string>(collections.ToImmutableArray()),
            new EquatableArray<string>(copiers.ToImmutableArray()));
    }

    /// <summary>
    /// The collection kinds that a copy gets a collection of its own of, each with the engine's
    /// registration that builds its copy in: the one source of the kinds, which the refusal of
    /// every other collection in a copied field below follows too.
    /// </summary>
    private static readonly (string Name, string Register)[] CopiedKinds =
    [
        ("List`1", "List"),
        ("Dictionary`2", "Dictionary"),
        ("HashSet`1", "Set"),
        ("Stack`1", "Stack"),
        ("Queue`1", "Queue"),
    ];

    /// <summary>The engine's registration for a collection kind that copies are given their own of, or null.</summary>
    private static string? CopiedKind(INamedTypeSymbol type)
    {
        var definition = type.OriginalDefinition;
        if (definition.ContainingNamespace?.ToDisplayString() != "System.Collections.Generic")
        {
            return null;
        }
        foreach (var (name, register) in CopiedKinds)
        {
            if (definition.MetadataName == name)
            {
                return register;
            }
        }
        return null;
    }

    /// <summary>
    /// The registrations of the copies of the closed collection types a field's type names, the
    /// ones inside it included, so that the copy of each is built in.
    /// </summary>
    private static void AddCopiers(ITypeSymbol type, SortedSet<string> into)
    {
        switch (type)
        {
            case IArrayTypeSymbol array:
                AddCopiers(array.ElementType, into);
                break;
            case INamedTypeSymbol named when CopiedKind(named) is { } register:
                if (named.TypeArguments.Any(ContainsTypeParameter))
                {
                    break;
                }
                into.Add(register + "<" + string.Join(", ", named.TypeArguments.Select(a => a.ToDisplayString(Format))) + ">");
                foreach (var argument in named.TypeArguments)
                {
                    AddCopiers(argument, into);
                }
                break;
        }
    }

    /// <summary>
    /// The collection type in a copied field's type that a copy could only share with its
    /// template, or null when there is none: one that is not a kind copies are given their own
    /// of, an interface or base class that names no kind, inside another or an array too.
    /// Strings and immutable collections are safe to share; a type that copies itself is asked.
    /// </summary>
    public static string? Unshareable(ITypeSymbol type, INamedTypeSymbol? copyable)
    {
        switch (type)
        {
            case IArrayTypeSymbol array:
                return Unshareable(array.ElementType, copyable);
            case INamedTypeSymbol named when CopiedKind(named) is not null:
                return named.TypeArguments.Select(a => Unshareable(a, copyable)).FirstOrDefault(found => found is not null);
            case { SpecialType: SpecialType.System_String or SpecialType.System_Object }:
                return null;
            case INamedTypeSymbol named:
                if (copyable is not null && (SymbolEqualityComparer.Default.Equals(named, copyable) || named.AllInterfaces.Contains(copyable, SymbolEqualityComparer.Default)))
                {
                    return null;
                }
                if (named.ContainingNamespace?.ToDisplayString() == "System.Collections.Immutable")
                {
                    return null;
                }
                var enumerable = named.SpecialType == SpecialType.System_Collections_IEnumerable
                    || named.AllInterfaces.Any(i => i.SpecialType == SpecialType.System_Collections_IEnumerable);
                return enumerable ? named.ToDisplayString(SymbolDisplayFormat.CSharpShortErrorMessageFormat) : null;
            default:
                return null;
        }
    }

    private static bool ContainsTypeParameter(ITypeSymbol type) => type switch
    {
        ITypeParameterSymbol => true,
        IArrayTypeSymbol array => ContainsTypeParameter(array.ElementType),
        INamedTypeSymbol named => named.TypeArguments.Any(ContainsTypeParameter),
        _ => false,
    };

    /// <summary>
    /// The collections instantiation may make by reflection for a field of this type: one of the
    /// field's own type for a reused copy whose field lost what a fresh instance has, and a list
    /// for each list it copies from a template, inside a list or an array too. Compiled ahead of
    /// time, a type keeps its constructors for reflection only when something names them.
    /// </summary>
    private static void AddCollections(ITypeSymbol type, Context context, SortedSet<string> into)
    {
        switch (type)
        {
            case IArrayTypeSymbol array:
                AddCollections(array.ElementType, context, into);
                break;
            case INamedTypeSymbol named when CopiedKind(named) is not null:
                foreach (var argument in named.TypeArguments)
                {
                    AddCollections(argument, context, into);
                }
                break;
            case INamedTypeSymbol { TypeKind: TypeKind.Class, IsAbstract: false } named
                when context.Collection is not null && named.AllInterfaces.Contains(context.Collection, SymbolEqualityComparer.Default):
                into.Add(named.ToDisplayString(Format));
                break;
        }
    }

    private static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol baseType)
    {
        for (var current = type.BaseType; current is not null; current = current.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(current, baseType))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsGeneric(INamedTypeSymbol type)
    {
        for (var current = type; current is not null; current = current.ContainingType)
        {
            if (current.IsGenericType)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether code at the top level of this assembly can write the type's name.</summary>
    internal static bool IsNameable(ITypeSymbol type, Compilation compilation)
    {
        switch (type)
        {
            case IArrayTypeSymbol array:
                return IsNameable(array.ElementType, compilation);
            case IDynamicTypeSymbol:
                return true;
            case INamedTypeSymbol named when named.TypeKind != TypeKind.Error && !named.IsFileLocal:
                for (var current = named; current is not null; current = current.ContainingType)
                {
                    var visible = current.DeclaredAccessibility switch
                    {
                        Accessibility.Public => true,
                        Accessibility.Internal or Accessibility.ProtectedOrInternal =>
                            SymbolEqualityComparer.Default.Equals(current.ContainingAssembly, compilation.Assembly)
                            || current.ContainingAssembly.GivesAccessTo(compilation.Assembly),
                        _ => false,
                    };
                    if (!visible)
                    {
                        return false;
                    }
                }
                return named.TypeArguments.All(a => IsNameable(a, compilation));
            default:
                return false;
        }
    }

    // The runtime's name of a type: namespace, then the containing types joined by '+'.
    private static string MetadataName(INamedTypeSymbol type)
    {
        var names = new Stack<string>();
        for (var current = type; current is not null; current = current.ContainingType)
        {
            names.Push(current.MetadataName);
        }
        var nested = string.Join("+", names);
        return type.ContainingNamespace is { IsGlobalNamespace: false } ns ? ns.ToDisplayString() + "." + nested : nested;
    }

    // A type parameter's constraints as a where clause, so that an accessor over it is legal.
    private static string Constraints(ITypeParameterSymbol parameter)
    {
        var parts = new List<string>();
        if (parameter.HasReferenceTypeConstraint)
        {
            parts.Add("class");
        }
        else if (parameter.HasUnmanagedTypeConstraint)
        {
            parts.Add("unmanaged");
        }
        else if (parameter.HasValueTypeConstraint)
        {
            parts.Add("struct");
        }
        else if (parameter.HasNotNullConstraint)
        {
            parts.Add("notnull");
        }
        parts.AddRange(parameter.ConstraintTypes.Select(t => t.ToDisplayString(Format)));
        if (parameter.HasConstructorConstraint && !parameter.HasValueTypeConstraint)
        {
            parts.Add("new()");
        }
        if (parameter.AllowsRefLikeType)
        {
            parts.Add("allows ref struct");
        }
        return parts.Count == 0 ? "" : $" where {parameter.Name} : {string.Join(", ", parts)}";
    }
}
