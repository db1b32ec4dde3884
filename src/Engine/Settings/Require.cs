using System.Globalization;

namespace Engine.Settings;

/// <summary>The checks that <see cref="ISettingsSection.Validate"/> bodies are written with; each throws <see cref="SettingsException"/>.</summary>
public static class Require
{
    public static void That(bool condition, string key, string problem)
    {
        if (!condition)
        {
            throw new SettingsException(key, problem);
        }
    }

    public static void Within(string key, int value, int min, int max)
        => That(value >= min && value <= max, key, $"must be from {Text(min)} to {Text(max)}, not {Text(value)}.");

    /// <summary>Also refuses NaN, which no comparison lets through.</summary>
    public static void Within(string key, double value, double min, double max)
        => That(value >= min && value <= max, key, $"must be from {Text(min)} to {Text(max)}, not {Text(value)}.");

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
