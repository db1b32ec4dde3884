using System.Numerics;
using AdNetwork.Screens.Art;
using Engine;
using Engine.UI;

namespace AdNetwork.Screens.Native;

/// <summary>
/// The dialog a native ad's dislike button opens, on the overlay so that nothing beneath takes
/// the pointer while it is up: one row per reason, and a cancel button; a tap beside the card
/// cancels too. It goes as soon as the user answers, then tells its owner.
/// </summary>
internal sealed class DislikeDialog : Component
{
    private const float RowHeight = 56f;

    private readonly List<Button> _rows = [];
    private Action<int, string> _chosen = null!;
    private Action _cancelled = null!;
    private bool _open = true;

    public IReadOnlyList<Button> Rows => _rows;

    public Button Cancel { get; private set; } = null!;

    public static DislikeDialog Open(AdArt art, Transform overlay, IReadOnlyList<string> reasons, Action<int, string> chosen, Action cancelled)
    {
        var dim = AdWidgets.Fill(overlay, AdScreenNames.DislikeDialog, AdPalette.Dim, takesPointer: true);
        dim.Stretched();
        var dialog = dim.GameObject.AddComponent<DislikeDialog>();
        dialog._chosen = chosen;
        dialog._cancelled = cancelled;
        dialog.Build(art, dim, reasons);
        return dialog;
    }

    /// <summary>Answers as the cancel button does (Escape).</summary>
    public void CancelAnswer() => Answer(() => _cancelled())();

    /// <summary>Takes the dialog away without an answer.</summary>
    public void Remove()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    private void Build(AdArt art, Image dim, IReadOnlyList<string> reasons)
    {
        var s = Math.Clamp(MathF.Min(Engine.Screen.Width, Engine.Screen.Height) / 720f, 0.5f, 3f);
        AdWidgets.ClickArea(dim, Answer(() => _cancelled()));
        var width = MathF.Min(Engine.Screen.Width - 48f * s, 480f * s);
        var height = (110f + reasons.Count * (RowHeight + 10f) + 76f) * s;
        var card = AdWidgets.Box(art, dim.Transform, "Card", AdPalette.Card, 20f * s, takesPointer: true);
        card.At(Anchors.Center, Vector2.Zero, new Vector2(width, height));
        var title = AdWidgets.Label(card.Transform, "不感兴趣？告诉我们原因", "Title", AdPalette.Ink, TextAlignment.MiddleCenter);
        title.FontSize = MathF.Round(26f * s);
        title.At(Anchors.Top, new Vector2(0f, -24f * s), new Vector2(width, 36f * s));
        var subtitle = AdWidgets.Label(card.Transform, "我们将减少此类广告  ·  Tell us why", "Subtitle", AdPalette.InkSoft, TextAlignment.MiddleCenter);
        subtitle.FontSize = MathF.Round(17f * s);
        subtitle.At(Anchors.Top, new Vector2(0f, -62f * s), new Vector2(width, 26f * s));
        var y = 106f * s;
        for (var i = 0; i < reasons.Count; i++)
        {
            var index = i;
            var reason = reasons[i];
            var row = AdWidgets.Box(art, card.Transform, "Reason", Color.FromHex("#F2F3F6"), 12f * s);
            row.At(Anchors.Top, new Vector2(0f, -y), new Vector2(width - 40f * s, RowHeight * s));
            _rows.Add(AdWidgets.Pressable(row, Answer(() => _chosen(index, reason))));
            var text = AdWidgets.Label(row.Transform, reason, "Text", AdPalette.Ink, TextAlignment.MiddleCenter);
            text.Stretched();
            text.FontSize = MathF.Round(21f * s);
            y += (RowHeight + 10f) * s;
        }
        var cancel = AdWidgets.Box(art, card.Transform, "Cancel", Color.Clear, 12f * s);
        cancel.At(Anchors.Bottom, new Vector2(0f, 16f * s), new Vector2(width - 40f * s, 52f * s));
        Cancel = AdWidgets.Pressable(cancel, Answer(() => _cancelled()));
        var cancelText = AdWidgets.Label(cancel.Transform, "取消  Cancel", "Text", AdPalette.InkSoft, TextAlignment.MiddleCenter);
        cancelText.Stretched();
        cancelText.FontSize = MathF.Round(21f * s);
    }

    // Each answer closes the dialog first, and only one answer counts.
    private Action Answer(Action report) => () =>
    {
        if (!_open)
        {
            return;
        }
        Remove();
        report();
    };
}
