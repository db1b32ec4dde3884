namespace Engine.UI;

/// <summary>Small lookups shared by the widgets.</summary>
internal static class UiObjects
{
    /// <summary>The object's rectangle, added on first use so that any widget can stand on a bare object.</summary>
    public static RectTransform RectOf(GameObject gameObject) => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
