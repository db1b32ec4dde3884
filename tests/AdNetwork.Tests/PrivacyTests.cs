/*
 * Checks how the privacy answers given through the static Advertisement calls shape the creative
 * served, its eCPM, the ad's JSON record and the debug log. Each test first builds an AdRig and
 * then gives its answers. Those that look at an ad load it after that, and read the result from
 * the presenter, the ad's cache list or adInfo.
 */
using System.Text.Json;

namespace AdNetwork.Tests;

public class PrivacyTests
{
    /// <summary>
    /// Each row pairs the answers to give with the creative kind expected; the empty action stands
    /// for an app that says nothing. The restricted and adult questions run opposite ways, so Yes
    /// to one and No to the other both lead to ChildSafe.
    /// </summary>
    public static TheoryData<Action, string> Answers => new()
    {
        { () => { }, "Personalised" },
        { () => Advertisement.SetUserAge(12), "ChildSafe" },
        { () => Advertisement.SetUserAge(18), "Personalised" },
        { () => Advertisement.SetIsAgeRestrictedUser(PrivacyStatus.Yes), "ChildSafe" },
        { () => Advertisement.setUserAdultStatus(PrivacyStatus.No), "ChildSafe" },
        { () => Advertisement.setPersonalizedAdvertisingStatus(PrivacyStatus.No), "Contextual" },
        { () => Advertisement.SetUserGDPRConsentStatus(PrivacyStatus.No), "Contextual" },
        {
            () =>
            {
                // The refusal alone would give Contextual and the age alone ChildSafe; given both,
                // the child's protection must win.
                Advertisement.setPersonalizedAdvertisingStatus(PrivacyStatus.No);
                Advertisement.SetUserAge(9);
            },
            "ChildSafe"
        },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void ThePrivacyAnswersChooseTheKindOfCreativeServed(Action answer, string kind)
    {
        using var rig = new AdRig();
        answer();
        var ad = rig.RewardVideo();
        rig.Call(ad.LoadAd);
        rig.RunFor(0.5);
        rig.Call(ad.ShowAd);
        // The kind is checked twice, in the plan the presenter received and in the ad's JSON
        // record, so the two cannot drift apart.
        Assert.Equal(kind, rig.Presenter.FullScreen.Plan.Creative.Kind.ToString());
        using var json = JsonDocument.Parse(ad.adInfo!.jsonString);
        Assert.Equal(kind, json.RootElement.GetProperty("creativeKind").GetString());
    }

    [Fact]
    public void AdsThatMayNotUseTheProfileAreWorthLess()
    {
        // Takes the mean over up to five cached loads, so that one high or low eCPM does not
        // decide the comparison. Average throws on an empty list, so at least one load must
        // succeed.
        static double MeanEcpm(Action answer)
        {
            using var rig = new AdRig();
            answer();
            var ad = rig.RewardVideo();
            for (var i = 0; i < 5; i++)
            {
                rig.Call(ad.LoadAd);
                rig.RunFor(0.5);
            }
            return ad.GetCacheAdInfoList().Average(i => i.eCPM);
        }
        var personalised = MeanEcpm(() => { });
        var contextual = MeanEcpm(() => Advertisement.setPersonalizedAdvertisingStatus(PrivacyStatus.No));
        Assert.True(contextual < personalised, $"{contextual} !< {personalised}");
    }

    [Fact]
    public void TheCustomGroupOfTheAppAndOfThePlacementGoIntoTheRecord()
    {
        using var rig = new AdRig();
        Advertisement.InitCustomGroup(new Dictionary<string, object> { ["tier"] = "gold", ["level"] = "3" });
        // The placement's group is laid over the app's key by key: level turns from 3 to 9, while
        // tier, which the placement does not set, stays gold.
        Advertisement.InitCustomGroupForPlacementId(new Dictionary<string, object> { ["level"] = "9" }, AdRig.Rewarded);
        var ad = rig.RewardVideo();
        rig.Call(ad.LoadAd);
        rig.RunFor(0.5);
        using var json = JsonDocument.Parse(ad.adInfo!.jsonString);
        var group = json.RootElement.GetProperty("customGroup");
        Assert.Equal("gold", group.GetProperty("tier").GetString());
        Assert.Equal("9", group.GetProperty("level").GetString());
    }

    [Fact]
    public void DebugLinesShowWhatTheAppSetWithDeviceIdentifiersMasked()
    {
        using var rig = new AdRig();
        Advertisement.SetUserAge(15);
        Advertisement.SetCustomDeviceController(new CustomDeviceController
        {
            isCanUseLocation = false,
            devLocation = new Location { longitude = 116.4123, latitude = 39.9456 },
            devImei = "490154203237518",
            androidId = "9774d56d682e549c",
        });
        Assert.DoesNotContain(rig.LogLines, l => l.StartsWith("[AdNetwork] ", StringComparison.Ordinal));

        // The age and the device settings were given while debugging was off and had logged
        // nothing with the prefix. They must still turn up in the lines written from here on.
        Advertisement.SetDebugEnable(true);
        Advertisement.setPersonalizedAdvertisingStatus(PrivacyStatus.No);

        var lines = rig.LogLines.Where(l => l.StartsWith("[AdNetwork] ", StringComparison.Ordinal)).ToList();
        Assert.Contains(lines, l => l.Contains("age 15", StringComparison.Ordinal) && l.Contains("serving ChildSafe", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("personalised advertising No", StringComparison.Ordinal));
        var device = Assert.Single(lines, l => l.Contains("custom device", StringComparison.Ordinal));
        // Coordinates appear to one decimal only, so 116.4123 reads 116.4. The longer identifier
        // keeps just its last four digits behind the mask.
        Assert.Contains("location=False/116.4,39.9", device);
        Assert.Contains("****7518", device);
        Assert.DoesNotContain("490154203237518", device);
        Assert.DoesNotContain("9774d56d682e549c", device);
    }
}
