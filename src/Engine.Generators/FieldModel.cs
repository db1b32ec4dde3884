using System;
using System.Collections;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;

namespace Engine.Generators;

/// <summary>One instance field that a component type declares, as the writer needs it.</summary>
/// <param name="Name">The field's metadata name (a property's backing field included).</param>
/// <param name="Type">The field's type, closed over the level's type arguments, as C# names it.</param>
/// <param name="AccessorType">The field's type as the accessor declares it (over the definition's type parameters).</param>
/// <param name="IsValueType">Whether the field holds a value type.</param>
/// <param name="CopiesItself">Whether that type copies itself into a copy (<c>ITemplateCopyable</c>).</param>
/// <param name="Direct">Whether generated code can name the field; otherwise it goes through an accessor.</param>
/// <param name="Index">The field's place among the definition's instance fields, for accessor names.</param>
internal sealed record FieldModel(string Name, FieldKind Kind, string Type, string AccessorType, bool IsValueType, bool CopiesItself, bool Direct, int Index);

/// <summary>
/// The fields one component type declares itself (its bases describe theirs), for one closed type.
/// </summary>
/// <param name="Key">The type's fully qualified name, closed: what levels are told apart and sorted by.</param>
/// <param name="TypeOf">An expression for the type's <c>System.Type</c>.</param>
/// <param name="Cast">The type as generated code names it, or null when it cannot (it is then handled as an object).</param>
/// <param name="Accessors">The class of field accessors for this type's definition.</param>
/// <param name="Fields">The declared instance fields, in declaration order.</param>
/// <param name="Collections">The collection types instantiation may make by reflection for those fields, sorted.</param>
/// <param name="Copiers">The engine's registrations of the copies of the collection kinds those fields name, sorted.</param>
internal sealed record LevelModel(string Key, string TypeOf, string? Cast, AccessorsModel Accessors, EquatableArray<FieldModel> Fields, EquatableArray<string> Collections, EquatableArray<string> Copiers);

/// <summary>
/// The accessor class of one type definition: generic over the definition's type parameters when
/// it has any, so that every closed form of it shares one class.
/// </summary>
/// <param name="Key">The definition's fully qualified name.</param>
/// <param name="TypeParameters">The definition's type parameter list ("&lt;TAd&gt;"), or empty.</param>
/// <param name="Constraints">The definition's constraint clauses, as they must be repeated.</param>
/// <param name="TypeArguments">The closed level's type argument list, or empty.</param>
/// <param name="OwnerParameter">The accessor's owner parameter.</param>
internal sealed record AccessorsModel(string Key, string TypeParameters, string Constraints, string TypeArguments, string OwnerParameter);

/// <summary>A copied field refused because its copies would share a collection with the template.</summary>
/// <param name="Field">The field as "Type.field" (a property's name for its backing field).</param>
/// <param name="Shared">The collection type its copies would share.</param>
internal sealed record Refusal(string Field, string Shared, string Path, Microsoft.CodeAnalysis.Text.TextSpan Span, Microsoft.CodeAnalysis.Text.LinePositionSpan Lines);

/// <summary>An immutable array compared by its items, so that the generator's steps can be cached.</summary>
internal readonly struct EquatableArray<T> : IEquatable<EquatableArray<T>>, IEnumerable<T>
    where T : IEquatable<T>
{
    private readonly ImmutableArray<T> _items;

    public EquatableArray(ImmutableArray<T> items) => _items = items;

    public ImmutableArray<T> Items => _items.IsDefault ? ImmutableArray<T>.Empty : _items;

    public bool Equals(EquatableArray<T> other) => Items.SequenceEqual(other.Items);

    public override bool Equals(object? obj) => obj is EquatableArray<T> other && Equals(other);

    public override int GetHashCode()
    {
        var hash = 17;
        foreach (var item in Items)
        {
            hash = (hash * 31) + item.GetHashCode();
        }
        return hash;
    }

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)Items).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
