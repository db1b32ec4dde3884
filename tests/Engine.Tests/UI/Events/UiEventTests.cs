/*
 * Checks that UiEvent.Invoke keeps to the listeners it started with: Once removes itself and adds
 * another during the first call, and the new one is heard from the second.
 */
using Engine.UI;

namespace Engine.Tests.UI.Events;

public class UiEventTests
{
    [Fact]
    public void ListenersAddedOrRemovedDuringAnInvocationApplyFromTheNextOne()
    {
        var uiEvent = new UiEvent<int>();
        var seen = new List<string>();
        void Once(int v)
        {
            seen.Add($"once{v}");
            uiEvent.RemoveListener(Once);
            uiEvent.AddListener(x => seen.Add($"late{x}"));
        }
        uiEvent.AddListener(Once);

        uiEvent.Invoke(1);
        uiEvent.Invoke(2);

        Assert.Equal(["once1", "late2"], seen);
    }
}
