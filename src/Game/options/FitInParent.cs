using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Keeps a block of fixed layout size centred in its parent and shrinks it to fit when the parent
/// is smaller (a narrow or short window), so that a screen laid out for the usual windows stays whole.
/// </summary>
public sealed class FitInParent : Component
{
    /// <summary>Layout units kept free round the block.</summary>
    public float margin = 12f;

    private ScreenSizeSeen _placedFor;

    protected override void OnEnable()
    {
        _placedFor.Take(Engine.Screen);
        Fit();
    }

    protected override void Update()
    {
        if (_placedFor.Take(Engine.Screen))
        {
            Fit();
        }
    }

    private void Fit()
    {
        var rect = this.GetRectTransform();
        if (rect.ParentRect is not { } parent)
        {
            return;
        }
        var room = parent.Size - new Vector2(2f * margin);
        var block = rect.Size;
        var fit = MathF.Max(0.1f, MathF.Min(1f, MathF.Min(room.X / block.X, room.Y / block.Y)));
        Transform.LocalScale = new Vector3(fit, fit, 1f);
    }
}
