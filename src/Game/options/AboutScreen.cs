using System.Text;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The credits (关于 · About), opened from the home scene: what the game is made with and under
/// which licence, read from the summary of the <c>THIRD-PARTY-NOTICES</c> file that the program
/// carries, so that the screen and the file cannot disagree. Its lines are "- NAME: WHAT; LICENCE".
/// Escape, the pad's back button or 返回 closes it.
/// </summary>
public sealed class AboutScreen : Component
{
    public const string NoticesFileName = "THIRD-PARTY-NOTICES";
    /// <summary>Far more than the notices hold; only their summary at the top is read.</summary>
    public const int MaxNoticesBytes = 1024 * 1024;

    public const string Missing = "找不到 THIRD-PARTY-NOTICES 文件 · The THIRD-PARTY-NOTICES file is missing";

    /// <summary>One row per work, top down: its name, its licence and what it does in the game.</summary>
    public Text[] Names = [];
    public Text[] Licences = [];
    public Text[] Uses = [];

    public Selectable? First;

    /// <summary>The scroll view of the rows, which opens at its top, and what lays them out.</summary>
    public ScrollRect? Scroll;
    public ReflowColumns? Reflow;

    [NonSerialized]
    private Selectable? _openedFrom;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The works of the notices' summary, in its order, or null when the file cannot be read.</summary>
    /// <remarks>
    /// Read as every file of the program is, once and only if it is a regular file of at most
    /// <see cref="MaxNoticesBytes"/>: a pipe or a device put in its place must not hang the screen.
    /// </remarks>
    public static IReadOnlyList<(string Name, string Use, string Licence)>? ReadWorks(string path)
    {
        byte[]? content;
        try
        {
            content = StoredFile.ReadAll(path, MaxNoticesBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (content is null)
        {
            return null;
        }
        var works = new List<(string, string, string)>();
        using var reader = new StringReader(Encoding.UTF8.GetString(content));
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith("====", StringComparison.Ordinal) && works.Count > 0)
            {
                break;
            }
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (!line.StartsWith("- ", StringComparison.Ordinal) || colon < 0)
            {
                continue;
            }
            var semicolon = line.LastIndexOf(';');
            var name = line[2..colon].Trim();
            var use = semicolon > colon ? line[(colon + 1)..semicolon].Trim() : "";
            var licence = line[((semicolon > colon ? semicolon : colon) + 1)..].Trim();
            works.Add((name, use, licence));
        }
        return works;
    }

    public void Open(Selectable? from)
    {
        _openedFrom = from;
        GameObject.SetActive(true);
        Fill(ReadWorks(Path.Combine(AppContext.BaseDirectory, NoticesFileName)));
        if (Reflow.Exists())
        {
            Reflow.Place();
        }
        if (Scroll.Exists())
        {
            Scroll.Offset = 0f;
        }
        if (First.Exists())
        {
            Engine.Ui.Select(First);
        }
    }

    public void Close()
    {
        GameObject.SetActive(false);
        if (_openedFrom.Exists() && _openedFrom.IsInteractive)
        {
            Engine.Ui.Select(_openedFrom);
        }
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (!Engine.Ui.OverlayBlocks && input.GetKeyDown(Key.Escape))
        {
            input.ConsumeKeyDown(Key.Escape);
            Close();
        }
    }

    private void Fill(IReadOnlyList<(string Name, string Use, string Licence)>? works)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            var shown = works is not null && i < works.Count;
            // A row without a work takes no room.
            Names[i].Transform.Parent?.GameObject.SetActive(shown || i == 0);
            Names[i].Value = shown ? works![i].Name : i == 0 ? Missing : "";
            Licences[i].Value = shown ? works![i].Licence : "";
            Uses[i].Value = shown ? works![i].Use : "";
        }
    }
}
