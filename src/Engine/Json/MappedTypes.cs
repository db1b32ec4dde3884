using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

internal enum MappedKind
{
    /// <summary>Not part of the mapping (delegates, interfaces, scene objects, library types); such fields are left alone.</summary>
    Unmapped,
    String,
    Bool,
    Integer,
    Real,
    Enum,
    Array,
    List,
    Record,
}

/// <summary>What the JSON mapper does with each type, and the mapped fields of each record type; found once per type.</summary>
[RequiresUnreferencedCode(JsonMapper.NestedRecords)]
internal static class MappedTypes
{
    private static readonly ConcurrentDictionary<Type, MappedKind> Kinds = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static MappedKind KindOf(Type type) => Kinds.GetOrAdd(type, Classify);

    /// <summary>The element type of an array or list type.</summary>
    public static Type ElementOf(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    /// <summary>
    /// Public instance fields whose type is mapped, base class first, each class's in declaration
    /// order; without read-only fields and those marked <see cref="NonSerializedAttribute"/>.
    /// </summary>
    public static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var current = t; current is not null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            chain.Add(current);
        }
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var declaring in chain)
        {
            var declared = declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // The order reflection hands them out in is not promised; metadata tokens give the
            // declaration order where the runtime keeps them. A build compiled ahead of time keeps
            // none; there the order reflection gives is taken as it is.
            if (declared.Length > 1 && declared[0].HasMetadataToken())
            {
                Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            }
            foreach (var field in declared)
            {
                if (!field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute)) && KindOf(field.FieldType) != MappedKind.Unmapped)
                {
                    fields.Add(field);
                }
            }
        }
        return [.. fields];
    });

    /// <summary>A record made by its parameterless constructor, so that initialisers and constructor defaults hold.</summary>
    public static object Create(Type type) => Activator.CreateInstance(type, nonPublic: true)
        ?? throw new InvalidOperationException($"{type.Name} cannot be created.");

    private static MappedKind Classify(Type type)
    {
        if (type == typeof(string))
        {
            return MappedKind.String;
        }
        if (type.IsEnum)
        {
            return MappedKind.Enum;
        }
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean:
                return MappedKind.Bool;
            case TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64:
                return MappedKind.Integer;
            case TypeCode.Single or TypeCode.Double:
                return MappedKind.Real;
        }
        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 && KindOf(type.GetElementType()!) != MappedKind.Unmapped ? MappedKind.Array : MappedKind.Unmapped;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return KindOf(type.GetGenericArguments()[0]) != MappedKind.Unmapped ? MappedKind.List : MappedKind.Unmapped;
        }
        return IsRecord(type) ? MappedKind.Record : MappedKind.Unmapped;
    }

    private static bool IsRecord(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.IsPointer || type.IsGenericTypeDefinition
            || type.Assembly == typeof(object).Assembly
            || typeof(Delegate).IsAssignableFrom(type) || typeof(EngineObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
        {
            return false;
        }
        return type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
    }
}
