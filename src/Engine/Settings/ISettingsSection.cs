using System.Diagnostics.CodeAnalysis;

namespace Engine.Settings;

/// <summary>
/// A section of settings, bound by <see cref="SettingsBinder"/>: a class with a public parameterless
/// constructor whose public settable properties are its keys, in camel case unless a
/// <c>ConfigurationKeyName</c> attribute names the key. A property whose type is a class is a
/// section within it; a dictionary holds one value or section per key.
/// </summary>
/// <remarks>
/// The binder lists a section's keys by reflection. The annotation keeps the public properties of
/// every class that implements this interface in a trimmed build, as the binder reads them through
/// a section's GetType().
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)]
public interface ISettingsSection
{
    /// <summary>
    /// Throws <see cref="SettingsException"/> naming the first key whose value cannot work. Keys are
    /// named as the section knows them; the binder adds where the section stands. It runs after the
    /// sections within it have passed theirs.
    /// </summary>
    void Validate();
}
