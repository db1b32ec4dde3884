using System.Globalization;

namespace Engine.Settings;

/// <summary>
/// The checks that <see cref="ISettingsSection.Validate"/> bodies are written with; each throws
/// <see cref="SettingsException"/>. They run at every start, so a message is only made for a fault.
/// </summary>
public static class Require
{
    public static void That(bool condition, string key, string problem)
    {
        if (!condition)
        {
            throw new SettingsException(key, problem);
        }
    }

    /// <summary>As <see cref="That(bool, string, string)"/>, with the message made only when the check fails.</summary>
    public static void That(bool condition, string key, Func<string> problem)
    {
        if (!condition)
        {
            throw new SettingsException(key, problem());
        }
    }

    public static void Within(string key, int value, int min, int max)
    {
        if (value < min || value > max)
        {
            throw OutOfRange(key, value, min, max);
        }
    }

    /// <summary>Also refuses NaN, which no comparison lets through.</summary>
    public static void Within(string key, double value, double min, double max)
    {
        if (!(value >= min && value <= max))
        {
            throw OutOfRange(key, value, min, max);
        }
    }

    private static SettingsException OutOfRange(string key, double value, double min, double max)
        => new(key, string.Create(CultureInfo.InvariantCulture, $"must be from {min} to {max}, not {value}."));
}
