using System.Globalization;

namespace Engine.Settings;

/// <summary>
/// The checks that <see cref="ISettingsSection.Validate"/> bodies are written with; each throws
/// <see cref="SettingsException"/>. They run at every start, so a message is only made for a fault.
/// </summary>
public static class Require
{
    /// <summary>Throws <see cref="SettingsException"/> for <paramref name="key"/> with <paramref name="problem"/> (the end of a sentence that begins with the key) unless <paramref name="condition"/> holds.</summary>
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

    /// <summary>Throws <see cref="SettingsException"/> for <paramref name="key"/> unless <paramref name="value"/> is from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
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
