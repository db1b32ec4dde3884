using System.ComponentModel;

namespace Engine.Settings;

/// <summary>
/// One setting of a settings class, as <see cref="SettingsBinder"/> checks a configuration against
/// it: its key, its property's type and a read of its value. The build writes these down for each
/// settings class (see the engine's generator); the binder lists them by reflection only for a
/// class the build wrote nothing for.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public sealed class SettingProperty
{
    /// <param name="key">The setting's key, as configuration writes it.</param>
    /// <param name="property">The property as "Class.Property", for messages.</param>
    /// <param name="type">The property's type.</param>
    /// <param name="read">Reads the property's value from an instance of the class.</param>
    /// <param name="initOnly">Whether the property is init-only, which the binder refuses.</param>
    public SettingProperty(string key, string property, Type type, Func<object, object?> read, bool initOnly)
    {
        Key = key;
        Property = property;
        Type = type;
        Read = read;
        InitOnly = initOnly;
    }

    /// <summary>The setting's key, as configuration writes it.</summary>
    public string Key { get; }

    /// <summary>The property as "Class.Property", named after the class that declares it.</summary>
    public string Property { get; }

    /// <summary>The property's type.</summary>
    public Type Type { get; }

    /// <summary>Reads the property's value from an instance of the class.</summary>
    public Func<object, object?> Read { get; }

    /// <summary>Whether the property is init-only.</summary>
    public bool InitOnly { get; }
}
