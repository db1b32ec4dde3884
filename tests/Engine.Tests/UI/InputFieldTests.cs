/*
 * Checks the text field's editing: focus, typing, caret and selection keys, clipboard, character
 * limit, placeholder and the end-of-edit event. Field builds an input field in the test's own
 * UiFixture and collects the texts passed to OnEndEdit. Typed input needs the focus, so tests
 * click the field before they edit it by keys, then compare Text, the caret or the collected
 * texts. InOneFrame queues several steps before a single ui.Step, for cases where the order inside
 * one frame matters.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The field covers x 100 to 500 and y 100 to 148: clicks at (200, 120) and (300, 120) hit it,
    /// one at (700, 500) misses. Ended gains a text when an edit finishes, so an empty list means
    /// that none has.
    /// </summary>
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

        // Nothing has the focus yet, so this text is dropped and not kept for later.
        ui.Type("ignored");
        Assert.Equal("", field.Text);

        ui.Click(new Vector2(200, 120));
        Assert.True(field.IsFocused);
        ui.Type("用户");
        ui.Type("ID 42");
        // Backspace takes the 2 off "用户ID 42"; Enter ends the edit and gives up the focus, so
        // "after" goes nowhere.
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
        // This click is still inside the field, so the edit goes on; the next one, outside it,
        // reports "abc".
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
        // The caret stands after "ab" at 2, and Left moves it to 1. The paste loses its line break
        // and adds four characters, which puts the caret at 1 + 4 = 5.
        ui.Press(Key.Left);
        ui.Press(Key.V, withControl: true);

        Assert.Equal("a中文粘贴b", field.Text);
        Assert.Equal(5, field.CaretPosition);

        // A chord whose keys all arrive between two frames is still Ctrl+V.
        foreach (var (key, down) in new[] { (Key.LeftControl, true), (Key.V, true), (Key.V, false), (Key.LeftControl, false) })
        {
            ui.Input.SetKey(key, down);
        }
        // Ctrl is already up again when this frame runs, so the modifier has to be judged at the
        // V's place in the sequence. The second paste goes in at caret 5, before the b.
        ui.Step();
        Assert.Equal("a中文粘贴中文粘贴b", field.Text);
    }

    /// <summary>Reports the steps to the engine as a window reports them between two frames, then runs one frame.</summary>
    private static void InOneFrame(UiFixture ui, params object[] steps)
    {
        // A string is typed, a bare Key is pressed and released, and a (Key, bool) pair changes
        // the key one way, which lets a modifier stay down over later steps. A step of another
        // type matches no case and is skipped silently.
        foreach (var step in steps)
        {
            switch (step)
            {
                case string text:
                    ui.Input.Type(text);
                    break;
                case Key key:
                    ui.Input.SetKey(key, true);
                    ui.Input.SetKey(key, false);
                    break;
                case (Key key, bool down):
                    ui.Input.SetKey(key, down);
                    break;
            }
        }
        ui.Step();
    }

    [Fact]
    public void BackspacesAtTheEndRemoveTheLastCharactersOneEach()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        field.Text = "123456";
        ui.Click(new Vector2(200, 120));

        ui.Press(Key.Backspace);
        ui.Press(Key.Backspace);
        Assert.Equal(("1234", 4), (field.Text, field.CaretPosition));
        // The same two taps inside one frame must still count as two deletions.
        InOneFrame(ui, Key.Backspace, Key.Backspace);
        Assert.Equal(("12", 2), (field.Text, field.CaretPosition));
    }

    [Theory]
    // Text and keys keep the order they were typed in, though they all come between two frames.
    [InlineData("", "ab,Backspace,c", "ac")]
    [InlineData("", "x,Left,y,End,z", "yxz")]
    // A held key's repeats each count.
    [InlineData("abcd", "Backspace down,Backspace down,Backspace down,Backspace up", "a")]
    // Ctrl+A selects all: typing replaces it, Backspace empties the field.
    [InlineData("old text", "Ctrl down,A,Ctrl up,new", "new")]
    [InlineData("old text", "Ctrl down,A,Ctrl up,Backspace", "")]
    // A chord whose keys all come between two frames.
    [InlineData("abc", "Ctrl down,A down,Ctrl up,A up,Delete", "")]
    // Shift+Left selects backwards; the next character replaces the selection.
    [InlineData("abcd", "Shift down,Left,Left,Shift up,X", "abX")]
    // Left with a selection goes to its start without moving further.
    [InlineData("abcd", "Shift down,Left,Left,Shift up,Left,-", "ab-cd")]
    public void KeysAndTextOfOneFrameAreTakenInOrder(string start, string steps, string expected)
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        field.Text = start;
        ui.Click(new Vector2(200, 120));

        var parsed = new List<object>();
        foreach (var step in steps.Split(','))
        {
            var parts = step.Split(' ');
            // Enum.TryParse also accepts single letters such as X, which the rows mean as typed
            // text, so one-letter names count as text except A, needed for Ctrl+A. TryParse runs
            // before either other test, so k is set whichever way the condition goes.
            var named = parts[0] switch { "Ctrl" => Key.LeftControl, "Shift" => Key.LeftShift, var other => Enum.TryParse<Key>(other, out var k) && other.Length > 1 || other == "A" ? k : Key.None };
            // "Shift down" becomes (LeftShift, true), "Left" becomes a tap, and "new", which names
            // no key, stays a string. A second word other than "down" means release.
            parsed.Add(named == Key.None ? step : parts.Length == 2 ? (named, parts[1] == "down") : named);
        }
        InOneFrame(ui, [.. parsed]);

        Assert.Equal(expected, field.Text);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void EnterTappedWithinAFrameEndsTheEditAndWhatFollowsItIsNotTyped()
    {
        using var ui = new UiFixture();
        var (field, ended) = Field(ui);
        ui.Click(new Vector2(200, 120));

        // One frame carries all three steps, so the field must stop taking text at Enter, midway
        // through the input.
        InOneFrame(ui, "42", Key.Enter, "lost");

        Assert.Equal(["42"], ended);
        Assert.Equal("42", field.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void CopyAndCutTakeTheSelectionToTheClipboard()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        field.Text = "广告 test";
        ui.Click(new Vector2(200, 120));

        // Four Lefts with Shift held select "test" from the end. Copying leaves the selection in
        // place, while the cut below empties the field.
        InOneFrame(ui, (Key.LeftShift, true), Key.Left, Key.Left, Key.Left, Key.Left, (Key.LeftShift, false), (Key.LeftControl, true), Key.C, (Key.LeftControl, false));
        Assert.Equal(("test", "test"), (field.SelectedText, ui.Input.Clipboard.GetText()));
        InOneFrame(ui, (Key.LeftControl, true), Key.A, Key.X, (Key.LeftControl, false));
        Assert.Equal(("", "广告 test"), (field.Text, ui.Input.Clipboard.GetText()));
        // Two taps of V under one held Ctrl paste the cut text twice.
        InOneFrame(ui, (Key.LeftControl, true), Key.V, Key.V, (Key.LeftControl, false));
        Assert.Equal("广告 test广告 test", field.Text);
    }

    [Fact]
    public void BackspaceRemovesAWholeCharacterOutsideTheBasicPlane()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        ui.Click(new Vector2(200, 120));

        // The second character is a surrogate pair, two chars in a .NET string. Removing just one
        // char would leave a broken half after the a.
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
        // One place is left after "abc", so d is kept and "efg" is cut; the input is not refused
        // as a whole.
        ui.Type("defg");

        Assert.Equal("abcd", field.Text);
    }

    [Fact]
    public void ThePlaceholderShowsOnlyWhileTheTextIsEmpty()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        Assert.True(field.Placeholder!.Enabled);

        // No frame runs between the assignment and the check: setting Text updates the placeholder
        // at once.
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
        // Had the destroyed field taken the focus, this press elsewhere could have ended an edit
        // and filled the list.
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

        // Setting Text raises OnValueChanged once; OnEndEdit stays silent, even after a frame.
        field.Text = "value";
        ui.Step();

        Assert.Equal(["value"], changes);
        Assert.Empty(ended);
    }
}
