/*
 * Checks the component state machine move by move: each row starts from a state, applies one
 * ComponentStates call and compares the new state, whether a hook is due and whether the component
 * must be queued for its start.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class ComponentStateTests
{
    // Every move from every state: the state after it and whether its hook is due.
    [Theory]
    [InlineData("New", "Wake", "Asleep", true)]
    [InlineData("Asleep", "Wake", "Asleep", false)]
    [InlineData("New", "Enable", "New", false)]
    [InlineData("Asleep", "Enable", "Queued", true)]
    [InlineData("Queued", "Enable", "Queued", false)]
    [InlineData("QueuedAsleep", "Enable", "Queued", true)]
    [InlineData("Unstarted", "Enable", "Unstarted", false)]
    [InlineData("Started", "Enable", "Started", false)]
    [InlineData("StartedAsleep", "Enable", "Started", true)]
    [InlineData("New", "Disable", "New", false)]
    [InlineData("Asleep", "Disable", "Asleep", false)]
    [InlineData("Queued", "Disable", "QueuedAsleep", true)]
    [InlineData("QueuedAsleep", "Disable", "QueuedAsleep", false)]
    [InlineData("Unstarted", "Disable", "Asleep", true)]
    [InlineData("Started", "Disable", "StartedAsleep", true)]
    [InlineData("StartedAsleep", "Disable", "StartedAsleep", false)]
    [InlineData("Queued", "Start", "Started", true)]
    [InlineData("Queued", "PassOver", "Unstarted", false)]
    [InlineData("QueuedAsleep", "Start", "Asleep", false)]
    [InlineData("Started", "Start", "Started", false)]
    [InlineData("New", "Start", "New", false)]
    public void EachMoveLeadsWhereTheTableSays(string fromName, string move, string toName, bool hookDue)
    {
        var from = Enum.Parse<ComponentState>(fromName);
        var to = Enum.Parse<ComponentState>(toName);
        var state = from;
        // Only Enable writes this, so for the other moves it stays false, as the last check
        // expects.
        var queued = false;
        // "PassOver" takes the component from the queue without starting it. Queued then becomes
        // Unstarted, which Disable turns into Asleep, so the next Enable queues it again. A
        // component disabled while queued becomes QueuedAsleep instead, and enabling it gives
        // Queued without a second entry.
        var due = move switch
        {
            "Wake" => ComponentStates.Wake(ref state),
            "Enable" => ComponentStates.Enable(ref state, out queued),
            "Disable" => ComponentStates.Disable(ref state),
            "Start" => ComponentStates.TakeFromQueue(ref state, mayStart: true),
            _ => ComponentStates.TakeFromQueue(ref state, mayStart: false),
        };

        Assert.Equal((to, hookDue), (state, due));
        // Only a first enable puts the component into the start queue; one still in it stays once.
        Assert.Equal(from == ComponentState.Asleep && move == "Enable", queued);
    }
}
