namespace Engine;

/// <summary>What instantiation does with an instance field that a component type declares.</summary>
internal enum FieldKind
{
    /// <summary>Handed from the template to its copies.</summary>
    Copied,

    /// <summary>Marked <c>[NonSerialized]</c>: keeps what the constructor gives it.</summary>
    Unserialized,

    /// <summary>A readonly reference: the object stays, only what it holds is emptied on reuse.</summary>
    Owned,

    /// <summary>A readonly value: what the constructor gave it can never have changed.</summary>
    Left,
}

/// <summary>
/// The one rule that sorts a component's fields into their kinds. The same file is compiled into
/// the engine, for types the build wrote no field code for, and into the build's generator, which
/// writes that code, so both sort every field alike.
/// </summary>
internal static class FieldSorting
{
    public static FieldKind Sort(bool isReadOnly, bool holdsValueType, bool isNonSerialized)
    {
        if (isReadOnly)
        {
            return holdsValueType ? FieldKind.Left : FieldKind.Owned;
        }
        return isNonSerialized ? FieldKind.Unserialized : FieldKind.Copied;
    }
}
