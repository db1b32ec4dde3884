namespace Game.Window.Tests;

/// <summary>
/// The headless runs that a window test makes in this process, to lay a screen out and find where
/// to click: one at a time, as the engine has one current instance per process, while the games in
/// their windows run side by side.
/// </summary>
internal static class Headless
{
    private static readonly Lock Gate = new();

    public static T Run<T>(Func<T> layout)
    {
        lock (Gate)
        {
            return layout();
        }
    }
}
