using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Keeps a log's scroll view at its end while the log grows, once the tester has scrolled it
/// there: a log being read to its last line shows each new line as it comes. A view the tester has
/// not scrolled, or has scrolled back up, stays where it is, so that the rows being clicked do not
/// move away; a view that overflows by a pixel or two is not at its end until it is scrolled there.
/// </summary>
public sealed class FollowTheEnd : Component
{
    /// <summary>How close to the end, in layout units, still counts as at the end.</summary>
    private const float Slack = 2f;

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
        if (max > _lastMax && _atEnd && _lastMax >= 0f)
        {
            scroll.Offset = max;
        }
        _lastMax = max;
        _atEnd = scroll.Offset > 0f && scroll.Offset >= max - Slack;
    }
}
