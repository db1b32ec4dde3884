using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Keeps a scroll view at its end while its content grows, once the tester has scrolled it there: a
/// log being read to its last line shows each new line as it comes; a list that still fits, or
/// one scrolled up, stays where it is, so the rows being clicked do not move away.
/// </summary>
public sealed class FollowTheEnd : Component
{
    [NonSerialized]
    private float _lastMax = -1f;

    [NonSerialized]
    private bool _atEnd;

    protected override void LateUpdate()
    {
        if (GetComponent<ScrollRect>() is not { } scroll)
        {
            return;
        }
        var max = scroll.MaxOffset;
        if (max != _lastMax && _atEnd && _lastMax >= 0f)
        {
            scroll.Offset = max;
        }
        _lastMax = max;
        _atEnd = max > 0f && scroll.Offset >= max - 2f;
    }
}
