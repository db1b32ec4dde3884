namespace Engine.UI;

/// <summary>A widget that knows how tall it wants to be, for layout groups that size their children.</summary>
public interface ILayoutElement
{
    float GetPreferredHeight(float width);
}
