using Engine;
using Engine.UI;

namespace Game;

/// <summary>On the home scene, the signed-in player's name once a login flow has fetched it; nothing before.</summary>
public sealed class PlayerBadge : Component
{
    public const string Prefix = "已登录：";

    public Text? Text;

    private string? _shown;
    private bool _known;

    protected override void Start() => Show();

    // A login finishes while the home scene is up, and the flows reopen it only on success.
    protected override void Update() => Show();

    private void Show()
    {
        var host = ClassWide.Of(Engine).Sdk;
        var name = host.Exists() ? host.GetComponent<TapTapSDK>()?.PlayerName : null;
        if (_known && ReferenceEquals(name, _shown))
        {
            return;
        }
        _known = true;
        _shown = name;
        Text!.GameObject.SetActive(!string.IsNullOrEmpty(name));
        if (!string.IsNullOrEmpty(name))
        {
            Text.Value = Prefix + name;
        }
    }
}
