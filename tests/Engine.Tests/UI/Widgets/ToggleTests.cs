/*
 * Exercises toggles alone and in a ToggleGroup: the order of change events, the rule about the
 * last toggle that is on, and which toggles a group counts. State is changed both by simulated
 * clicks and by setting IsOn, and the tests expect the same group rules for both. ThreeWay builds
 * the group used by several tests and records each change in one shared Log, so the order of
 * events across toggles can be asserted.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class ToggleTests
{
    /// <summary>
    /// A group of three toggles stacked 100 units apart from the bottom left. Log entries read
    /// "index:state", so "2:True" means the third toggle went on.
    /// </summary>
    private sealed class ThreeWay
    {
        public ThreeWay(UiFixture ui, bool allowSwitchOff)
        {
            Group = UiFactory.Rect(ui.Root, "Group").GameObject.AddComponent<ToggleGroup>();
            Group.AllowSwitchOff = allowSwitchOff;
            for (var i = 0; i < 3; i++)
            {
                // The lambda below captures this per-pass copy. Capturing i itself would make each
                // listener report 3, its value after the loop.
                var index = i;
                var toggle = UiFactory.Toggle(ui.Root, $"Option {i + 1}", group: Group, name: $"Toggle_{i + 1}")
                    .At(Anchors.BottomLeft, new Vector2(0, 100 * i), new Vector2(300, 40));
                toggle.OnValueChanged.AddListener(on => Log.Add($"{index}:{on}"));
                Toggles.Add(toggle);
            }
        }

        public ToggleGroup Group { get; }

        public List<Toggle> Toggles { get; } = [];

        public List<string> Log { get; } = [];

        /// <summary>
        /// Half of the 40 unit height above the toggle's lower edge, so index 2 gives (10, 220),
        /// inside the band from 200 to 240. Keep it in step with the layout in the constructor.
        /// </summary>
        public static Vector2 PointOn(int index) => new(10, 100 * index + 20);
    }

    [Fact]
    public void AClickFlipsAToggleAndReportsTheNewState()
    {
        using var ui = new UiFixture();
        var toggle = UiFactory.Toggle(ui.Root, "Sound").At(Anchors.BottomLeft, Vector2.Zero, new Vector2(300, 40));
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);
        var check = toggle.Graphic!;

        ui.Click(new Vector2(150, 20));
        Assert.True(check.Enabled);
        ui.Click(new Vector2(150, 20));

        Assert.Equal([true, false], states);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void SwitchingOneOnInAGroupSwitchesTheOtherOffFirst()
    {
        using var ui = new UiFixture();
        var row = new ThreeWay(ui, allowSwitchOff: false);

        row.Toggles[0].IsOn = true;
        ui.Click(ThreeWay.PointOn(2));

        // The old toggle reports off before the new one reports on, so a listener does not hear of
        // two toggles being on.
        Assert.Equal(["0:True", "0:False", "2:True"], row.Log);
        Assert.Equal([false, false, true], row.Toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheGroupStillEndsWithOneToggleOn()
    {
        using var ui = new UiFixture();
        var row = new ThreeWay(ui, allowSwitchOff: false);
        row.Toggles[0].IsOn = true;
        row.Toggles[0].OnValueChanged.AddListener(on => throw new InvalidOperationException("listener failed"));
        // Added after the throwing listener on purpose: its log entry shows that one failure stops
        // neither the later listeners nor the switch to toggle 2.
        row.Toggles[0].OnValueChanged.AddListener(on => row.Log.Add($"0 again:{on}"));

        ui.Click(ThreeWay.PointOn(2));

        Assert.Equal(["0:True", "0:False", "0 again:False", "2:True"], row.Log);
        Assert.Equal([false, false, true], row.Toggles.Select(t => t.IsOn));
        Assert.True(row.Toggles[2].Graphic!.Enabled);
        Assert.Contains(ui.LogLines, line => line.Contains("listener failed"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheLastToggleOnGoesOffOnlyIfTheGroupAllowsIt(bool allowSwitchOff, bool staysOn)
    {
        using var ui = new UiFixture();
        var row = new ThreeWay(ui, allowSwitchOff);
        row.Toggles[1].IsOn = true;

        ui.Click(ThreeWay.PointOn(1));
        Assert.Equal(staysOn, row.Toggles[1].IsOn);
        // Tries the same change from code. With switching off disallowed the toggle must refuse it
        // just as it refused the click; otherwise it is already off and stays so.
        row.Toggles[1].IsOn = false;
        Assert.Equal(staysOn, row.Toggles[1].IsOn);
    }

    [Fact]
    public void AToggleDestroyedBeforeItWokeNoLongerCountsInItsGroup()
    {
        using var ui = new UiFixture();
        var group = UiFactory.Rect(ui.Root, "Group").GameObject.AddComponent<ToggleGroup>();
        var shown = UiFactory.Toggle(ui.Root, "Shown", group: group);
        var hiddenPanel = UiFactory.Rect(ui.Root, "Hidden");
        // Deactivated before the toggle is created under it, so that toggle is destroyed without
        // having woken.
        hiddenPanel.GameObject.SetActive(false);
        var hidden = UiFactory.Toggle(hiddenPanel.Transform, "Hidden", group: group);
        hidden.IsOn = true;
        ui.Step();
        EngineObject.Destroy(hiddenPanel.GameObject);
        ui.Step();

        Assert.False(group.AnyTogglesOn());
        Assert.Equal([shown], group.Toggles);
        // If the destroyed toggle, which was on, still counted, the group would let this one go
        // off. It stays on because it is the last one on.
        shown.IsOn = true;
        shown.IsOn = false;
        Assert.True(shown.IsOn);
    }

    [Fact]
    public void ACopyOfATemplateRowIsAGroupOfItsOwn()
    {
        using var ui = new UiFixture();
        var template = UiFactory.Rect(ui.Root, "Row");
        var group = template.GameObject.AddComponent<ToggleGroup>();
        for (var i = 1; i <= 3; i++)
        {
            UiFactory.Toggle(template.Transform, $"Option {i}", group: group, name: $"Toggle_{i}");
        }
        template.GameObject.AsTemplate();

        var first = EngineObject.Instantiate(template.GameObject);
        var second = EngineObject.Instantiate(template.GameObject);
        var log = new List<string>();
        first.Transform.Find("Toggle_1")!.GameObject.GetComponent<Toggle>()!.OnValueChanged.AddListener(on => log.Add($"first0:{on}"));
        first.Transform.Find("Toggle_1")!.GameObject.GetComponent<Toggle>()!.IsOn = true;
        // Set between the two changes in the first copy. If the copies still shared the template's
        // group, the next line would switch this one off.
        second.Transform.Find("Toggle_2")!.GameObject.GetComponent<Toggle>()!.IsOn = true;
        first.Transform.Find("Toggle_3")!.GameObject.GetComponent<Toggle>()!.IsOn = true;

        Assert.Equal(["first0:True", "first0:False"], log);
        Assert.True(second.Transform.Find("Toggle_2")!.GameObject.GetComponent<Toggle>()!.IsOn);
        Assert.DoesNotContain(group.Toggles, t => t.IsOn);
    }
}
