/*
 * Checks finding objects by name and by path, both across the engine with Find and below one
 * object with Transform.Find. The engine's search accepts the tail of an ancestor path, or a full
 * path from the root when it starts with a slash, while the transform's search walks down from its
 * own children. Each test builds its own small tree and compares the object found, or null.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class FindTests
{
    /// <summary>
    /// A leading slash ties the path to a root, so "/ScrollView/Viewport/Content" fails because
    /// ScrollView has a parent. Steps cannot be left out, and a trailing slash finds nothing.
    /// </summary>
    [Theory]
    [InlineData("Content", "Content")]
    [InlineData("Viewport/Content", "Content")]
    [InlineData("ScrollView/Viewport/Content", "Content")]
    [InlineData("/Page/ScrollView/Viewport/Content", "Content")]
    [InlineData("/ScrollView/Viewport/Content", null)]
    [InlineData("Other/Content", null)]
    [InlineData("ScrollView/Content", null)]
    [InlineData("Viewport/Content/", null)]
    public void FindTakesANameOrAPathOfAncestors(string query, string? expected)
    {
        using var t = new TestEngine();
        var page = new GameObject(t.Engine, "Page");
        var scroll = new GameObject(t.Engine, "ScrollView");
        scroll.Transform.SetParent(page.Transform);
        var viewport = new GameObject(t.Engine, "Viewport");
        viewport.Transform.SetParent(scroll.Transform);
        var content = new GameObject(t.Engine, "Content");
        content.Transform.SetParent(viewport.Transform);

        Assert.Equal(expected, t.Engine.Find(query)?.Name);
        if (expected is not null)
        {
            Assert.Same(content, t.Engine.Find(query));
        }
    }

    /// <summary>
    /// The first name of a path counts as much as the others: "X/C" must fail although C exists,
    /// and "Z/A/B/C" asks for a parent above the root A.
    /// </summary>
    [Theory]
    [InlineData("B/C", "C")]
    [InlineData("A/B/C", "C")]
    [InlineData("/A/B/C", "C")]
    [InlineData("A/C", null)]
    [InlineData("X/C", null)]
    [InlineData("/B/C", null)]
    [InlineData("Z/A/B/C", null)]
    public void APathOfOneLetterNamesIsReadToItsFirstName(string query, string? expected)
    {
        using var t = new TestEngine();
        var a = new GameObject(t.Engine, "A");
        var b = new GameObject(t.Engine, "B");
        b.Transform.SetParent(a.Transform);
        new GameObject(t.Engine, "C").Transform.SetParent(b.Transform);

        Assert.Equal(expected, t.Engine.Find(query)?.Name);
    }

    [Fact]
    public void APathSkipsInactiveObjectsAndLooksPastTheFirstNameMatch()
    {
        using var t = new TestEngine();
        var hidden = new GameObject(t.Engine, "Row");
        // Sits under the inactive Row, so it must not be the answer for "Row/Label" although it
        // was made first.
        new GameObject(t.Engine, "Label").Transform.SetParent(hidden.Transform);
        hidden.SetActive(false);
        var first = new GameObject(t.Engine, "Row");
        var second = new GameObject(t.Engine, "Row");
        var label = new GameObject(t.Engine, "Label");
        label.Transform.SetParent(second.Transform);

        // The first active Row has no Label, so the search may not give up there.
        Assert.Same(label, t.Engine.Find("Row/Label"));
        Assert.Same(first, t.Engine.Find("Row"));
    }

    [Fact]
    public void TransformFindTakesTheFirstChildOfTheName()
    {
        using var t = new TestEngine();
        var page = new GameObject(t.Engine, "Page");
        // Two children share the name, and the one parented first must win.
        var first = new GameObject(t.Engine, "Row");
        var second = new GameObject(t.Engine, "Row");
        first.Transform.SetParent(page.Transform);
        second.Transform.SetParent(page.Transform);

        Assert.Same(first.Transform, page.Transform.Find("Row"));
    }

    /// <summary>
    /// Each step looks at direct children only, so "Label" alone fails because it is a grandchild.
    /// Names must match whole, which rules out "Ro" and "Row/Labels", and an empty step as in
    /// "Row//Label" finds nothing.
    /// </summary>
    [Theory]
    [InlineData("Row", "Row")]
    [InlineData("Row/Label", "Label")]
    [InlineData("Row/Label/Glyph", "Glyph")]
    [InlineData("Row/Glyph", null)]
    [InlineData("Label", null)]
    [InlineData("Row/", null)]
    [InlineData("Row//Label", null)]
    [InlineData("", null)]
    [InlineData("Ro", null)]
    [InlineData("Row/Labels", null)]
    public void TransformFindWalksAPathOfChildNames(string path, string? expected)
    {
        using var t = new TestEngine();
        var page = new GameObject(t.Engine, "Page");
        var row = new GameObject(t.Engine, "Row");
        row.Transform.SetParent(page.Transform);
        var label = new GameObject(t.Engine, "Label");
        label.Transform.SetParent(row.Transform);
        new GameObject(t.Engine, "Glyph").Transform.SetParent(label.Transform);

        Assert.Equal(expected, page.Transform.Find(path)?.Name);
    }
}
