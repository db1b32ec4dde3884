namespace Engine.UI;

/// <summary>A widget that knows how tall it wants to be, for layout groups that size their children.</summary>
public interface ILayoutElement
{
    /// <summary>The height, in the canvas's layout units, that the widget needs at <paramref name="width"/> units wide (a text's wrapped lines, say); asked during layout, before drawing.</summary>
    float GetPreferredHeight(float width);
}
