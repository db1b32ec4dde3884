/*
 * A clock that stands still until a test assigns a new time.
 */
using Engine;

namespace GamePlatform.Tests;

internal sealed class ManualClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;
}
