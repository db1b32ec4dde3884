namespace Engine;

/// <summary>What one instantiation works with: the template-to-copy map and the component pairs whose fields it copies.</summary>
internal sealed class CopyScratch
{
    public TemplateCopy Map { get; } = new();

    public List<(Component Source, Component Copy)> Pairs { get; } = [];

    public void Clear()
    {
        Map.Clear();
        Pairs.Clear();
    }
}
