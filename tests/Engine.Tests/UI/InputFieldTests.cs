using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    private static (InputField Field, List<string> Ended) Field(UiFixture ui)
    {
        var field = UiFactory.InputField(ui.Root, "请输入").At(Anchors.BottomLeft, new Vector2(100, 100), new Vector2(400, 48));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        return (field, ended);
    }

    [Fact]
    public void TypingNeedsFocusAndEnterEndsTheEditWithTheText()
    {
        using var ui = new UiFixture();
        var (field, ended) = Field(ui);

        ui.Type("ignored");
        Assert.Equal("", field.Text);

        ui.Click(new Vector2(200, 120));
        Assert.True(field.IsFocused);
        ui.Type("用户");
        ui.Type("ID 42");
        ui.Press(Key.Backspace);
        ui.Press(Key.Enter);
        ui.Type("after");

        Assert.Equal("用户ID 4", field.Text);
        Assert.Equal(["用户ID 4"], ended);
        Assert.False(field.IsFocused);
        Assert.Equal("用户ID 4", field.TextComponent!.Value);
    }

    [Fact]
    public void APressElsewhereEndsTheEditButAPressOnTheFieldKeepsIt()
    {
        using var ui = new UiFixture();
        var (field, ended) = Field(ui);

        ui.Click(new Vector2(200, 120));
        ui.Type("abc");
        ui.Click(new Vector2(300, 120));
        Assert.Empty(ended);
        ui.Click(new Vector2(700, 500));

        Assert.Equal(["abc"], ended);
        Assert.Null(ui.Engine.Ui.Focused);
    }

    [Fact]
    public void PasteInsertsTheClipboardAtTheCaretAsOneLine()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        ui.Input.Clipboard.SetText("中文\r\n粘贴");
        field.Text = "ab";

        ui.Click(new Vector2(200, 120));
        ui.Press(Key.Left);
        ui.Press(Key.V, withControl: true);

        Assert.Equal("a中文粘贴b", field.Text);
        Assert.Equal(5, field.CaretPosition);

        // A chord whose keys all arrive between two frames is still Ctrl+V.
        foreach (var (key, down) in new[] { (Key.LeftControl, true), (Key.V, true), (Key.V, false), (Key.LeftControl, false) })
        {
            ui.Input.SetKey(key, down);
        }
        ui.Step();
        Assert.Equal("a中文粘贴中文粘贴b", field.Text);
    }

    [Fact]
    public void BackspaceRemovesAWholeCharacterOutsideTheBasicPlane()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        ui.Click(new Vector2(200, 120));

        ui.Type("a𠀀");
        ui.Press(Key.Backspace);

        Assert.Equal("a", field.Text);
    }

    [Fact]
    public void TheCharacterLimitCutsTypedText()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        field.CharacterLimit = 4;
        ui.Click(new Vector2(200, 120));

        ui.Type("abc");
        ui.Type("defg");

        Assert.Equal("abcd", field.Text);
    }

    [Fact]
    public void ThePlaceholderShowsOnlyWhileTheTextIsEmpty()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        Assert.True(field.Placeholder!.Enabled);

        field.Text = "x";
        Assert.False(field.Placeholder.Enabled);
        field.Text = "";
        Assert.True(field.Placeholder.Enabled);
    }

    [Fact]
    public void ADestroyedOrHiddenFieldCannotTakeTheFocus()
    {
        using var ui = new UiFixture();
        var (field, ended) = Field(ui);
        var (other, _) = Field(ui);
        other.GameObject.SetActive(false);
        ui.Step();

        other.Focus();
        Assert.Null(ui.Engine.Ui.Focused);
        EngineObject.Destroy(field.GameObject);
        ui.Step();
        field.Focus();
        Assert.Null(ui.Engine.Ui.Focused);
        ui.Click(new Vector2(700, 500));
        Assert.Empty(ended);
    }

    [Fact]
    public void SettingTheTextInCodeDoesNotEndAnEdit()
    {
        using var ui = new UiFixture();
        var (field, ended) = Field(ui);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        field.Text = "value";
        ui.Step();

        Assert.Equal(["value"], changes);
        Assert.Empty(ended);
    }
}
