using System.Globalization;

namespace Engine.Tests;

/// <summary>Runs a test under another culture (one that writes 1,5 for one and a half) and puts the old one back.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public CultureScope(string name = "de-DE")
    {
        CultureInfo.CurrentCulture = new CultureInfo(name);
        Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
    }

    public void Dispose() => CultureInfo.CurrentCulture = _previous;
}
