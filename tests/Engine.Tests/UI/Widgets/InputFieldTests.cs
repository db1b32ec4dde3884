/*
 * Tests the input field's editing: focus, typing, caret and selection, clipboard, character limit,
 * events and the drawing of caret and shade. Field builds a field and records what OnEndEdit
 * reports; tests click it to focus, send input, then read its state or the painted fills. Input
 * goes in one frame at a time through the fixture, or as a batch through InOneFrame, which proves
 * that order survives when many events share a frame. Steps turns the compact text of the theory
 * rows into that batch.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class InputFieldTests
{
    /// <summary>
    /// The field covers x 100 to 500 and y 100 to 148, so clicks at (200, 120) focus it and (700,
    /// 500) misses it. Calling this twice stacks two fields in the same place; a test that must
    /// click each one has to move one first.
    /// </summary>
    private static (InputField Field, List<string> Ended) Field(UiFixture ui)
    {
        var field = UiFactory.InputField(ui.Root, "请输入").At(Anchors.BottomLeft, new Vector2(100, 100), new Vector2(400, 48));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        return (field, ended);
    }

    /// <summary>
    /// Text typed before the click is dropped, as nothing has focus. Backspace takes the "2", Enter
    /// reports the text and releases the focus, and so "after" goes nowhere.
    /// </summary>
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
        // This second press is still inside the field, which reaches to x 500, so the edit goes on
        // and nothing is reported.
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
        // The caret is at 2 after the click and moves to 1. The paste drops the line break and
        // inserts four characters there, which leaves the caret at 5.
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

    /// <summary>Reports the steps to the engine as a window reports them between two frames, then runs one frame.</summary>
    private static void InOneFrame(UiFixture ui, params object[] steps)
    {
        foreach (var step in steps)
        {
            // Strings are typed, a bare Key is tapped down and up, and a (Key, bool) tuple is a
            // single transition, which lets a modifier be held across later steps. A step of
            // another type matches no case and is skipped.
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
        // The same two deletions as above, now queued before a single frame: each must count,
        // taking the text from four characters to two.
        InOneFrame(ui, Key.Backspace, Key.Backspace);
        Assert.Equal(("12", 2), (field.Text, field.CaretPosition));
    }

    /// <summary>
    /// Each row gives the starting text, the steps and the result. For "x,Left,y,End,z" the text
    /// goes x, then yx with the caret between them, then End moves past the x and z lands last:
    /// "yxz".
    /// </summary>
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
    // Left with a selection goes to its start without moving further, Right to its end.
    [InlineData("abcd", "Shift down,Left,Left,Shift up,Left,-", "ab-cd")]
    [InlineData("abcd", "Home,Shift down,Right,Right,Shift up,Right,-", "ab-cd")]
    // Shift with Right, Home and End selects too.
    [InlineData("abcd", "Home,Shift down,Right,Right,Shift up,X", "Xcd")]
    [InlineData("abcd", "Shift down,Home,Shift up,X", "X")]
    [InlineData("abcd", "Home,Shift down,End,Shift up,X", "X")]
    // Delete takes the character after the caret, or the selection; at the end it does nothing.
    [InlineData("abc", "Home,Delete", "bc")]
    [InlineData("abc", "Delete,x", "abcx")]
    [InlineData("abcd", "Home,Shift down,Right,Shift up,Delete", "bcd")]
    // At the start, Left and Backspace do nothing; Right and End at the end neither.
    [InlineData("abc", "Home,Left,Backspace,x", "xabc")]
    [InlineData("abc", "Right,End,x", "abcx")]
    [InlineData("abc", "Home,Right,x", "axbc")]
    [InlineData("abc", "Left,Delete", "ab")]
    [InlineData("abc", "Left,Right,x", "abcx")]
    // The caret steps over a character outside the basic plane whole, both ways.
    [InlineData("a𠀀b", "Left,Left,Delete", "ab")]
    [InlineData("a𠀀b", "Home,Right,Right,x", "a𠀀xb")]
    public void KeysAndTextOfOneFrameAreTakenInOrder(string start, string steps, string expected)
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        field.Text = start;
        // The text is set before the click, and the caret then stands at its end, which is where
        // the rows assume the steps begin.
        ui.Click(new Vector2(200, 120));

        InOneFrame(ui, Steps(steps));

        Assert.Equal(expected, field.Text);
        Assert.True(field.IsFocused);
        // An exception during a frame may be logged instead of thrown, so the log is searched too;
        // otherwise a failing key could pass as one that does nothing.
        Assert.DoesNotContain(ui.LogLines, line => line.Contains("Exception"));
    }

    /// <summary>"Ctrl down", "Shift up", a key's name (tapped), or else text typed.</summary>
    private static object[] Steps(string steps)
    {
        // Commas separate the steps, so a row cannot type a comma.
        var parsed = new List<object>();
        foreach (var step in steps.Split(','))
        {
            var parts = step.Split(' ');
            // Single letters count as text, so "x" or "X" types itself; "A" is the exception and
            // means the key, for Ctrl+A. Longer words are keys when Key has a member of exactly
            // that name, and otherwise text.
            var named = parts[0] switch { "Ctrl" => Key.LeftControl, "Shift" => Key.LeftShift, var other => Enum.TryParse<Key>(other, out var k) && other.Length > 1 || other == "A" ? k : Key.None };
            // Yields the three shapes InOneFrame accepts: the whole step as text, spaces included,
            // a transition when a second word follows the key, or a tap. A second word other than
            // "down" means up.
            parsed.Add(named == Key.None ? step : parts.Length == 2 ? (named, parts[1] == "down") : named);
        }
        return [.. parsed];
    }

    [Fact]
    public void EnterTappedWithinAFrameEndsTheEditAndWhatFollowsItIsNotTyped()
    {
        using var ui = new UiFixture();
        var (field, ended) = Field(ui);
        ui.Click(new Vector2(200, 120));

        // Enter stands in the middle of the batch, so the focus has to be released while later
        // events of the same frame are still waiting; "lost" must not reach the field.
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

        // Four Lefts with Shift held select "test" backwards from the end. Copying leaves the
        // selection in place, which the next assertion reads.
        InOneFrame(ui, (Key.LeftShift, true), Key.Left, Key.Left, Key.Left, Key.Left, (Key.LeftShift, false), (Key.LeftControl, true), Key.C, (Key.LeftControl, false));
        Assert.Equal(("test", "test"), (field.SelectedText, ui.Input.Clipboard.GetText()));
        // A and X share one hold of Ctrl, so the cut must already see the selection made a moment
        // earlier in the same frame.
        InOneFrame(ui, (Key.LeftControl, true), Key.A, Key.X, (Key.LeftControl, false));
        Assert.Equal(("", "广告 test"), (field.Text, ui.Input.Clipboard.GetText()));
        InOneFrame(ui, (Key.LeftControl, true), Key.V, Key.V, (Key.LeftControl, false));
        Assert.Equal("广告 test广告 test", field.Text);
    }

    /// <summary>
    /// "𠀀" takes two UTF-16 units, a surrogate pair. Removing just one would leave half a character
    /// behind.
    /// </summary>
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
        // Three of the four places are taken, so "d" fits and "efg" is cut off.
        ui.Type("defg");

        Assert.Equal("abcd", field.Text);
    }

    /// <summary>
    /// Room is the limit less the text that stays. With "abcd", limit 4 and two characters
    /// selected, 4 - 2 = 2 remain, so "xyz" gives "xy". The limit counts UTF-16 units: after "ab" a
    /// limit of 3 leaves one, too few for "𠀀", which needs two. A limit of 0 means none.
    /// </summary>
    [Theory]
    // What replaces a selection has the selection's room as well.
    [InlineData(4, "abcd", "Shift down,Left,Left,Shift up,xyz", "abxy")]
    [InlineData(4, "abcd", "Ctrl down,A,Ctrl up,wxyz!", "wxyz")]
    [InlineData(4, "abcd", "Home,Right,Shift down,Right,Right,Shift up,xyz", "axyd")]
    // A full field takes nothing more.
    [InlineData(4, "abcd", "e,Home,f", "abcd")]
    // A character outside the basic plane is taken whole or not at all.
    [InlineData(3, "", "ab𠀀", "ab")]
    [InlineData(4, "", "ab𠀀", "ab𠀀")]
    [InlineData(0, "", "no limit at all", "no limit at all")]
    public void TheCharacterLimitCountsTheRoomASelectionLeavesAndNeverSplitsACharacter(int limit, string start, string steps, string expected)
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        field.CharacterLimit = limit;
        field.Text = start;
        ui.Click(new Vector2(200, 120));

        InOneFrame(ui, Steps(steps));

        Assert.Equal(expected, field.Text);
        Assert.DoesNotContain(ui.LogLines, line => line.Contains("Exception"));
    }

    /// <summary>
    /// "abc𠀀" is five units long, and a plain cut at 4 would split the pair, so the whole character
    /// goes. "ab𠀀" is exactly four and stays.
    /// </summary>
    [Theory]
    [InlineData("abc𠀀", "abc")]
    [InlineData("ab𠀀", "ab𠀀")]
    [InlineData("abcdef", "abcd")]
    public void TextSetInCodeIsCutToTheLimitLikeTypedText(string value, string expected)
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        field.CharacterLimit = 4;

        field.Text = value;

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent!.Value);
    }

    /// <summary>
    /// The placeholder follows the text in both directions at once, with no frame run between the
    /// assignment and the check.
    /// </summary>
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

        // Focus on an inactive field is refused without an error, and the same is expected below
        // for a destroyed one.
        other.Focus();
        Assert.Null(ui.Engine.Ui.Focused);
        EngineObject.Destroy(field.GameObject);
        ui.Step();
        field.Focus();
        Assert.Null(ui.Engine.Ui.Focused);
        // A press elsewhere would end a running edit. Since neither Focus call took effect, there
        // is none to end and nothing is reported.
        ui.Click(new Vector2(700, 500));
        Assert.Empty(ended);
    }

    [Fact]
    public void CopyOrCutOfNothingKeepsTheClipboardAndPastingAnEmptyOneTypesNothing()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        field.Text = "abc";
        ui.Click(new Vector2(200, 120));

        // Nothing has been put on the clipboard yet, so this paste has no text to insert and the
        // field stays as it was.
        InOneFrame(ui, (Key.LeftControl, true), Key.V, (Key.LeftControl, false));
        Assert.Equal("abc", field.Text);

        ui.Input.Clipboard.SetText("kept");
        // No selection exists here, so neither key may touch the clipboard; overwriting it with an
        // empty string would lose "kept".
        InOneFrame(ui, (Key.LeftControl, true), Key.C, Key.X, (Key.LeftControl, false));
        Assert.Equal(("abc", "kept"), (field.Text, ui.Input.Clipboard.GetText()));

        // Pasting the very text that is selected leaves it, with the caret after it and nothing selected.
        ui.Input.Clipboard.SetText("abc");
        InOneFrame(ui, (Key.LeftControl, true), Key.A, Key.V, (Key.LeftControl, false));
        Assert.Equal(("abc", 3, ""), (field.Text, field.CaretPosition, field.SelectedText));
    }

    [Fact]
    public void EachChangeIsAnnouncedWithTheCaretAlreadyInPlaceButNotAQuietOne()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        var changes = new List<(string, int)>();
        // The listener reads the caret during the call, so the pair shows whether the caret was
        // moved before the event was raised. "ab" arrives as one change with the caret at 2.
        field.OnValueChanged.AddListener(text => changes.Add((text, field.CaretPosition)));
        ui.Click(new Vector2(200, 120));

        ui.Type("ab");
        ui.Press(Key.Backspace);
        // Updates the displayed text but adds no entry to the list of changes.
        field.SetTextWithoutNotify("quiet");

        Assert.Equal([("ab", 2), ("a", 1)], changes);
        Assert.Equal("quiet", field.TextComponent!.Value);
    }

    [Fact]
    public void TextSetInCodeKeepsTheCaretAndSelectionAsFarAsTheNewTextReaches()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        field.Text = "abcdef";
        ui.Click(new Vector2(200, 120));
        field.SelectAll();

        // The selection ran from 0 to 6 and its end is pulled back to 3, the new length, so the
        // caret never points past the text.
        field.Text = "abc";
        Assert.Equal((0, 3, "abc"), (field.SelectionStart, field.SelectionEnd, field.SelectedText));
        // Setting the caret also clears the selection. The longer text that follows leaves the
        // caret at 1, because position 1 still exists in it.
        field.CaretPosition = 1;
        field.Text = "xyz!";
        Assert.Equal((1, ""), (field.CaretPosition, field.SelectedText));
    }

    [Fact]
    public void TheSelectionsEnterStartsAnEditAndAPressSelectsTheField()
    {
        using var ui = new UiFixture();
        var (field, ended) = Field(ui);
        var (other, _) = Field(ui);
        // Moves the second field up to y 300, since Field puts both in the same place and the
        // click below must hit this one alone.
        other.At(Anchors.BottomLeft, new Vector2(100, 300), new Vector2(400, 48));
        ui.Step();
        Assert.Same(field, ui.Engine.Ui.Selected);

        // The first frame has selected the first field without focusing it. Enter on the selected
        // field begins the edit, and the next Enter ends it.
        ui.Press(Key.Enter);
        ui.Type("42");
        ui.Press(Key.Enter);
        Assert.Equal(("42", ""), (field.Text, other.Text));
        Assert.Equal(["42"], ended);

        ui.Click(new Vector2(200, 320));
        Assert.Same(other, ui.Engine.Ui.Selected);
        Assert.True(other.IsFocused);
        // Ends the edit of the second field so that nothing holds the focus; the final check then
        // shows that OnSubmit on a non-interactable field does not take it.
        ui.Press(Key.Enter);
        field.Interactable = false;
        field.OnSubmit();
        Assert.Null(ui.Engine.Ui.Focused);
    }

    [Fact]
    public void HidingTheFieldBeingEditedDropsTheFocusWithoutEndingTheEdit()
    {
        using var ui = new UiFixture();
        var (field, ended) = Field(ui);
        ui.Click(new Vector2(200, 120));
        ui.Type("abc");

        field.GameObject.SetActive(false);

        // Checked before another frame runs: hiding must release the focus and the selection at
        // once. The Step below then confirms that no late OnEndEdit follows.
        Assert.False(field.IsFocused);
        Assert.Null(ui.Engine.Ui.Focused);
        Assert.Null(ui.Engine.Ui.Selected);
        ui.Step();
        Assert.Empty(ended);
    }

    [Fact]
    public void AFieldShowsItsTextWhenEnabledWhicheverOrderItsPartsWereSetIn()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        var text = field.TextComponent!;
        field.GameObject.SetActive(false);
        // Without a component the new text has nowhere to be shown. By the time the field is
        // active again, the component given back must carry it and the placeholder must be off.
        field.TextComponent = null;
        field.Text = "set first";
        field.TextComponent = text;

        field.GameObject.SetActive(true);

        Assert.Equal("set first", text.Value);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void TheCaretStandsAfterTheTextOneLineHighAndBlinksEveryHalfSecondWhileFocused()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        // Scaled, as a canvas scaler scales it: the caret follows the text in pixels.
        field.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The field has no focus yet, so no caret is drawn.
        Assert.Empty(Carets(ui, field));
        // The blink counts from the focus, not from the engine's start.
        ui.Step(45);

        ui.Click(new Vector2(200, 120));
        ui.Type("ab");
        var caret = Assert.Single(Carets(ui, field));
        var text = field.TextComponent!;
        var rect = text.RectTransform.ScreenRect;
        // Measure works in unscaled units, so the result is doubled to compare with screen pixels.
        // The caret's width of 4 pixels below is likewise 2 units at this scale.
        var measured = ui.Engine.TextMeasurer.Measure("ab", text.Font, text.FontSize) * 2f;
        Assert.Equal(rect.X + measured.X, caret.X, 3);
        Assert.Equal(measured.Y, caret.Height, 3);
        Assert.Equal(rect.Center.Y, caret.Center.Y, 3);
        Assert.Equal(4f, caret.Width, 3);

        var shown = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            // Thirty frames make half a second, one blink phase. The caret was showing just after
            // typing, so the four samples read off, on, off, on.
            ui.Step(30);
            shown.Add(Carets(ui, field).Count == 1);
        }
        Assert.Equal([false, true, false, true], shown);

        // The caret is placed by the text component, so disabling that component hides the caret
        // even though the field is still focused.
        text.Enabled = false;
        Assert.Empty(Carets(ui, field));
    }

    [Fact]
    public void TheSelectionIsShadedFromItsStartToItsEnd()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        field.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        field.Text = "abcd";
        ui.Click(new Vector2(200, 120));

        // Left moves the caret from 4 to 3, then two Lefts with Shift select from 3 back to 1,
        // which is "bc". The shade must therefore start after "a" and be as wide as "bc", both
        // doubled by the scale.
        InOneFrame(ui, Key.Left, (Key.LeftShift, true), Key.Left, Key.Left, (Key.LeftShift, false));

        var text = field.TextComponent!;
        var rect = text.RectTransform.ScreenRect;
        var shade = Assert.Single(Fills(ui, field.SelectionColor));
        Assert.Equal(rect.X + ui.Engine.TextMeasurer.Measure("a", text.Font, text.FontSize).X * 2f, shade.X, 3);
        Assert.Equal(ui.Engine.TextMeasurer.Measure("bc", text.Font, text.FontSize).X * 2f, shade.Width, 3);
    }

    /// <summary>
    /// Finds the caret by its colour alone, so another fill in the same colour would be counted
    /// too.
    /// </summary>
    private static List<RectF> Carets(UiFixture ui, InputField field) => Fills(ui, field.CaretColor);

    /// <summary>
    /// Paints without running a frame, so it shows the state the last step left and does not
    /// advance the blink.
    /// </summary>
    private static List<RectF> Fills(UiFixture ui, Color color)
    {
        var painter = new FillRecorder();
        ui.Engine.UiRenderer!.Paint(painter);
        return painter.Fills.Where(f => f.Color == color).Select(f => f.Rect).ToList();
    }

    /// <summary>
    /// Assigning the text raises OnValueChanged, but OnEndEdit belongs to an edit, and this field
    /// was never focused.
    /// </summary>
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
