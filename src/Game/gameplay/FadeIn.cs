using Engine;
using Engine.UI;

namespace Game;

/// <summary>Fades its object's tree in each time it is shown, over <see cref="Seconds"/> of real time; it can be used at once.</summary>
public sealed class FadeIn : Component
{
    public float Seconds = 0.9f;

    private CanvasGroup? _group;
    private float _elapsed;

    public float Alpha => _group?.Alpha ?? 1f;

    protected override void Awake() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _group!.Alpha = 0f;
    }

    protected override void Update()
    {
        if (_group!.Alpha >= 1f)
        {
            return;
        }
        _elapsed += Engine.Time.UnscaledDeltaTime;
        var t = MathF.Min(1f, _elapsed / Seconds);
        // Eased in: slow at first, so that what happens beneath (the ship's explosion) is seen.
        _group.Alpha = t * t;
    }
}
