namespace GamePlatform;

/// <summary>A short text over everything for about two seconds; texts shown in a row wait their turn.</summary>
public static class NativeToast
{
    /// <summary>Returns at once; the text appears in a coming frame. Safe from any thread.</summary>
    public static void ShowShort(string text) => PlatformRuntime.Current.Toasts.Enqueue(text);
}
