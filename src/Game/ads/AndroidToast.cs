using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Game;

/// <summary>
/// Shows a short text to the player as an Android toast of the long duration, through the engine's
/// Java bridge. The handles are taken once, when the class is first used, and kept for the run;
/// <see cref="Init"/> takes again those that could not be had.
/// </summary>
public static class AndroidToast
{
    private const string ToastClassName = "android.widget.Toast";
    private const string StringClassName = "java.lang.String";

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private static JavaHandle? playerClass;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private static JavaHandle? Toast;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private static JavaHandle? javaString;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private static JavaHandle? activity;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private static JavaHandle? context;

    static AndroidToast() => Init();

    private static JavaBridge Java => GameEngine.Current.Java;

    public static void Init()
    {
        playerClass ??= Java.FindClass(JavaBridge.PlayerClassName);
        Toast ??= Java.FindClass(ToastClassName);
        javaString ??= Java.New(StringClassName, "");
        activity ??= Java.GetStatic(playerClass, JavaBridge.CurrentActivityField);
        if (activity is not null)
        {
            context ??= Java.Call(activity, "getApplicationContext");
        }
    }

    /// <summary>Returns at once; the toast appears later, on Android's UI thread.</summary>
    public static void ShowToast(string text)
    {
        var log = GameEngine.Current.Log;
        log.Info(text);
        if (context is null)
        {
            Init();
        }
        if (context is null)
        {
            log.Info("Toast 初始化失败，context == null");
            return;
        }
        // Off Android there is no toast to make, and so no Java string for it.
        if (Java.IsAndroid)
        {
            MakeToast(text);
        }
    }

    // Apart, so that the closure the UI thread runs is made only when there is a toast to show.
    private static void MakeToast(string text)
    {
        var java = Java;
        var message = java.New(StringClassName, text);
        var appContext = context;
        java.RunOnUiThread(activity!, () =>
        {
            var length = java.GetStaticInt(Toast!, "LENGTH_LONG");
            if (java.CallStatic(Toast!, "makeText", appContext, message, length) is { } toast)
            {
                java.Call(toast, "show");
            }
        });
    }
}
