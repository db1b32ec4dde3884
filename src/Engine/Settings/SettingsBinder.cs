using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Configuration;

namespace Engine.Settings;

/// <summary>
/// Binds a section of configuration to an <see cref="ISettingsSection"/> class with the configuration
/// binder, after checking what the binder lets through: a key the class does not have, a value that
/// does not read as its property's type (a number out of range, a bool that is neither true nor false,
/// NaN or an infinity, an enum value given as a number). Then every section's own
/// <see cref="ISettingsSection.Validate"/> runs, inner sections first. Every fault is a
/// <see cref="SettingsException"/> naming the full key. An empty value keeps the property's default,
/// so that an empty environment variable unsets a setting. A class's settings (keys, types, reads)
/// are the ones the build wrote down for it (<see cref="SettingProperty"/>); only a class the build
/// wrote nothing for has its properties listed by reflection.
/// </summary>
public static class SettingsBinder
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<SettingProperty>> Catalogue = new();
    private static readonly ConcurrentDictionary<Type, SettingProperty[]> Written = new();

    /// <summary>
    /// The value a settings file gives a key that it sets to <c>{}</c>: an empty section where a
    /// section belongs, and refused where a value does (it would otherwise read as unset).
    /// </summary>
    public const string EmptyObject = "\0{}";

    /// <summary>The value a settings file gives a key that it sets to <c>[]</c>, which no setting takes.</summary>
    public const string EmptyArray = "\0[]";

    /// <summary>
    /// Binds <paramref name="configuration"/> (a section, or the root) to a new <typeparamref name="T"/>.
    /// <paramref name="bind"/> is the configuration binder's call for the type, written where the type
    /// is known (<c>c =&gt; c.Get&lt;MySettings&gt;()</c>), so that the binder's source generator writes
    /// the binding code at build time instead of the binder reflecting over the type at start-up.
    /// <paramref name="sharingTheLevel"/> are the other classes whose keys stand beside this one's at
    /// the same level (the root, which the host's options share with the game's settings): their keys
    /// are not refused here, and each is bound on its own.
    /// </summary>
    public static T Bind<T>(IConfiguration configuration, Func<IConfiguration, T?> bind, params Type[] sharingTheLevel)
        where T : class, ISettingsSection, new()
    {
        var path = (configuration as IConfigurationSection)?.Path ?? "";
        var checkedValues = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        Collect(typeof(T), configuration, path, "", checkedValues, sharingTheLevel);
        var settings = bind(new ConfigurationBuilder().AddInMemoryCollection(checkedValues).Build()) ?? new T();
        Validate(settings, path);
        return settings;
    }

    /// <summary>
    /// Learns the keys of <paramref name="types"/>, and of the sections within them, on a thread of
    /// its own, so that binding them finds them known. The first listing in a process takes a few
    /// milliseconds (the binder's own code compiled, each assembly's registration run), which pass
    /// meanwhile; so does setting up the current culture (loading the system's Unicode library),
    /// which the configuration's ordering of keys reads numbers with. A class that cannot be bound
    /// is left for <see cref="Bind"/> to refuse.
    /// </summary>
    public static void LearnAhead(params Type[] types)
        => new Thread(() =>
        {
            try
            {
                _ = CultureInfo.CurrentCulture.NumberFormat;
                foreach (var type in types)
                {
                    Learn(type);
                }
            }
            catch (Exception)
            {
                // Binding the class throws the same on the caller's thread, where it is reported.
            }
        })
        { IsBackground = true, Name = "Settings classes" }.Start();

    private static void Learn(Type type)
    {
        foreach (var setting in SettingsOf(type))
        {
            var plain = Nullable.GetUnderlyingType(setting.Type) ?? setting.Type;
            switch (KindOf(plain))
            {
                case Kind.Section:
                    Learn(plain);
                    break;
                case Kind.Dictionary when KindOf(plain.GetGenericArguments()[1]) == Kind.Section:
                    Learn(plain.GetGenericArguments()[1]);
                    break;
            }
        }
    }

    /// <summary>The keys of <paramref name="type"/>, as they are written in configuration.</summary>
    public static IEnumerable<string> KeysOf(Type type) => SettingsOf(type).Select(s => s.Key);

    /// <summary>Called by generated code as an assembly loads: the settings the build wrote down for <paramref name="type"/>.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Register(Type type, SettingProperty[] settings) => Written[type] = settings;

    /// <summary>
    /// What the build wrote down for <paramref name="type"/>, or null when it wrote nothing (a
    /// generic class, one that code at the top of its assembly cannot name, or one built without the
    /// engine's generator), whose properties the binder then lists by reflection.
    /// </summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static IReadOnlyList<SettingProperty>? WrittenFor(Type type)
    {
        // An assembly registers as it loads, which a type reached only through a property's type may not have made happen.
        RuntimeHelpers.RunModuleConstructor(type.Module.ModuleHandle);
        return Written.GetValueOrDefault(type);
    }

    private static void Collect(Type type, IConfiguration node, string path, string relative, Dictionary<string, string?> values, Type[] sharing)
    {
        var settings = SettingsOf(type);
        foreach (var child in node.GetChildren())
        {
            var key = Join(path, child.Key);
            var setting = Find(settings, child.Key);
            if (setting is null)
            {
                if (sharing.Any(t => Find(SettingsOf(t), child.Key) is not null))
                {
                    continue;
                }
                throw new SettingsException(key, $"is unknown; the known ones{(path.Length == 0 ? "" : " in '" + path + "'")} are {KnownList(type, sharing)}.");
            }
            CollectValue(setting.Type, child, key, Join(relative, setting.Key), values);
        }
    }

    private static void CollectValue(Type type, IConfigurationSection node, string key, string relative, Dictionary<string, string?> values)
    {
        switch (KindOf(type))
        {
            case Kind.Value:
                // Listing a key's children reads every source, so it is done only for a key without a value.
                if (node.Value is null && node.GetChildren().Any())
                {
                    throw new SettingsException(key, "is a single value, not a section.");
                }
                if (node.Value is EmptyObject or EmptyArray)
                {
                    throw new SettingsException(key, $"is a single value, not {node.Value[1..]}.");
                }
                if (!string.IsNullOrWhiteSpace(node.Value))
                {
                    values[relative] = Read(type, node.Value, key);
                }
                break;
            case Kind.Section:
                RefuseValueForSection(node, key);
                Collect(type, node, key, relative, values, []);
                break;
            case Kind.Dictionary:
                RefuseValueForSection(node, key);
                var entryType = type.GetGenericArguments()[1];
                foreach (var entry in node.GetChildren())
                {
                    CollectValue(entryType, entry, Join(key, entry.Key), Join(relative, entry.Key), values);
                }
                break;
        }
    }

    private static void RefuseValueForSection(IConfigurationSection node, string key)
    {
        if (node.Value == EmptyArray)
        {
            throw new SettingsException(key, "is a section of settings, not a list ([]).");
        }
        if (!string.IsNullOrWhiteSpace(node.Value) && node.Value != EmptyObject)
        {
            throw new SettingsException(key, $"is a section of settings, not a value ('{LogValue.Shorten(node.Value!)}').");
        }
    }

    /// <summary>The value in the form the binder reads back, or a fault naming the key.</summary>
    private static string Read(Type type, string text, string key)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        var invariant = CultureInfo.InvariantCulture;
        if (type == typeof(string))
        {
            return text;
        }
        if (type == typeof(bool))
        {
            return bool.TryParse(text, out var flag) ? flag.ToString(invariant) : throw new SettingsException(key, $"must be true or false, not '{LogValue.Shorten(text)}'.");
        }
        if (type == typeof(int))
        {
            return int.TryParse(text, NumberStyles.Integer, invariant, out var whole)
                ? whole.ToString(invariant)
                : throw new SettingsException(key, $"must be a whole number from {int.MinValue} to {int.MaxValue}, not '{LogValue.Shorten(text)}'.");
        }
        if (type == typeof(double) || type == typeof(float))
        {
            var limit = type == typeof(float) ? float.MaxValue : double.MaxValue;
            return double.TryParse(text, NumberStyles.Float, invariant, out var number) && double.IsFinite(number) && Math.Abs(number) <= limit
                ? number.ToString("R", invariant)
                : throw new SettingsException(key, $"must be a finite number, not '{LogValue.Shorten(text)}'.");
        }
        if (type.IsEnum)
        {
            // By name only: the binder would also take any number, named or not.
            return Array.Find(Enum.GetNames(type), n => string.Equals(n, text.Trim(), StringComparison.OrdinalIgnoreCase))
                ?? throw new SettingsException(key, $"must be one of {string.Join(", ", Enum.GetNames(type))}, not '{LogValue.Shorten(text)}'.");
        }
        throw new InvalidOperationException($"Settings of type {type.Name} ({key}) cannot be bound.");
    }

    private static void Validate(ISettingsSection settings, string path)
    {
        // Listed through the section's own GetType(): a type from there carries the interface's
        // annotation, and that flow is what makes a trimmed build keep the public properties of
        // every class that implements it.
        foreach (var setting in SectionSettings(settings.GetType()))
        {
            var value = setting.Read(settings);
            if (value is null)
            {
                continue;
            }
            var kind = KindOf(setting.Type);
            if (kind == Kind.Section)
            {
                Validate(AsSection(value), Join(path, setting.Key));
            }
            else if (kind == Kind.Dictionary && KindOf(setting.Type.GetGenericArguments()[1]) == Kind.Section)
            {
                foreach (System.Collections.DictionaryEntry entry in (System.Collections.IDictionary)value)
                {
                    if (entry.Value is { } inner)
                    {
                        Validate(AsSection(inner), Join(Join(path, setting.Key), (string)entry.Key));
                    }
                }
            }
        }
        try
        {
            settings.Validate();
        }
        catch (SettingsException ex)
        {
            throw ex.Within(path);
        }
    }

    private static ISettingsSection AsSection(object value) => value as ISettingsSection ?? throw NotASection(value.GetType());

    private static InvalidOperationException NotASection(Type type)
        => new($"{type.Name} is bound as a section of settings but is not an {nameof(ISettingsSection)}.");

    // A section's type that comes from a property's type, or in a list of types, carries no
    // annotation; it is checked to be an ISettingsSection, whose classes keep their properties.
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Only ISettingsSection classes get through, whose public properties a trimmed build keeps (see Validate).")]
    private static IReadOnlyList<SettingProperty> SettingsOf(Type type)
        => typeof(ISettingsSection).IsAssignableFrom(type) ? SectionSettings(type) : throw NotASection(type);

    private static IReadOnlyList<SettingProperty> SectionSettings([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] Type type)
    {
        if (!Catalogue.TryGetValue(type, out var settings))
        {
            settings = [.. (WrittenFor(type) ?? Reflect(type)).Select(RefuseInitOnly)];
            Catalogue.TryAdd(type, settings);
        }
        return settings;
    }

    /// <summary>
    /// The settings of <paramref name="type"/> as reflection lists them: its public instance
    /// properties with a public setter and no index, keyed by <see cref="ConfigurationKeyNameAttribute"/>
    /// or the name in camel case. The binder's way for a class the build wrote nothing for, and
    /// what a test checks the written ones against.
    /// </summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static IReadOnlyList<SettingProperty> Reflect([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] Type type)
        =>
        [
            .. type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                .Select(p => new SettingProperty(
                    p.GetCustomAttribute<ConfigurationKeyNameAttribute>()?.Name ?? CamelCase(p.Name),
                    p.DeclaringType!.Name + "." + p.Name,
                    p.PropertyType,
                    p.GetValue,
                    Array.IndexOf(p.SetMethod!.ReturnParameter.GetRequiredCustomModifiers(), typeof(IsExternalInit)) >= 0)),
        ];

    /// <summary>The generated binder passes over an init-only property without a word, so a setting written so would never be read.</summary>
    private static SettingProperty RefuseInitOnly(SettingProperty setting)
        => setting.InitOnly
            ? throw new InvalidOperationException($"The setting {setting.Property} is init-only; a settings property takes {{ get; set; }}, which the generated binder can set.")
            : setting;

    private static SettingProperty? Find(IReadOnlyList<SettingProperty> settings, string key)
    {
        foreach (var setting in settings)
        {
            if (string.Equals(setting.Key, key, StringComparison.OrdinalIgnoreCase))
            {
                return setting;
            }
        }
        return null;
    }

    private static string KnownList(Type type, Type[] sharing)
        => string.Join(", ", sharing.Prepend(type).SelectMany(KeysOf).Distinct(StringComparer.OrdinalIgnoreCase).Order(StringComparer.OrdinalIgnoreCase));

    private static Kind KindOf(Type type)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain.IsPrimitive || plain.IsEnum || plain == typeof(string))
        {
            return Kind.Value;
        }
        if (plain.IsGenericType && plain.GetGenericTypeDefinition() is var definition
            && (definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>))
            && plain.GetGenericArguments()[0] == typeof(string))
        {
            return Kind.Dictionary;
        }
        return Kind.Section;
    }

    private static string CamelCase(string name) => char.ToLowerInvariant(name[0]) + name[1..];

    private static string Join(string path, string key) => path.Length == 0 ? key : path + ":" + key;

    private enum Kind
    {
        Value,
        Section,
        Dictionary,
    }
}
