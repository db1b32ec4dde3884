/*
 * Checks the text of the experience toast and where a toast goes when the platform is not Android.
 */
namespace Game.Tests.Ads;

public sealed class ToastTests
{
    /// <summary>
    /// The value is divided by 100000 and rounded, not cut: 123456 gives 1.23, and 99999 gives
    /// 0.99999, shown as 1.00.
    /// </summary>
    [Theory]
    [InlineData(123456, "预计本次获得经验 1.23米")]
    [InlineData(0, "预计本次获得经验 0.00米")]
    [InlineData(99999, "预计本次获得经验 1.00米")]
    public void TheExperienceIsTheECpmInHundredThousandthsWithTwoDecimals(int eCPM, string expected)
        => Assert.Equal(expected, ExperienceToast.Text(eCPM));

    [Theory]
    [InlineData(123456, "预计本次获得经验 1,23米")]
    [InlineData(0, "预计本次获得经验 0,00米")]
    public void TheExperienceIsWrittenInTheDevicesNumberFormat(int eCPM, string expected)
    {
        // Without an argument the scope selects a culture with a decimal comma.
        using var culture = new CultureScope();

        Assert.Equal(expected, ExperienceToast.Text(eCPM));
    }

    /// <summary>
    /// Equal texts are not merged and an empty one is not skipped, so two calls give two lines.
    /// </summary>
    [Theory]
    [InlineData("预计本次获得经验 1.23米")]
    [InlineData("")]
    public void OffAndroidAToastOnlyWritesItsTextToTheLog(string text)
    {
        using var host = new AdHost();

        AndroidToast.ShowToast(text);
        AndroidToast.ShowToast(text);

        Assert.Equal([text, text], host.Lines);
    }
}
