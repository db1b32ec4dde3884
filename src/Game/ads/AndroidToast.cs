using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>
/// Shows a short text to the player as an Android toast of the long duration, through the engine's
/// Java bridge. The handles are taken once, when an engine first uses the class, and kept for its
/// run (each engine has its own bridge, so its own handles); <see cref="Init()"/> takes again those
/// that could not be had. The forms without an engine serve the engine of the calling flow.
/// </summary>
public static class AndroidToast
{
    private const string ToastClassName = "android.widget.Toast";
    private const string StringClassName = "java.lang.String";

    private static readonly ConditionalWeakTable<GameEngine, Handles> ByEngine = [];

    public static void Init() => Init(GameEngine.OfThisFlow);

    public static void Init(GameEngine engine) => Of(engine).Fill();

    /// <summary>Returns at once; the toast appears later, on Android's UI thread.</summary>
    public static void ShowToast(string text) => ShowToast(GameEngine.OfThisFlow, text);

    /// <inheritdoc cref="ShowToast(string)"/>
    public static void ShowToast(GameEngine engine, string text)
    {
        var log = engine.Log;
        log.Info(text);
        var handles = Of(engine);
        if (handles.context is null)
        {
            handles.Fill();
        }
        if (handles.context is null)
        {
            log.Info("Toast 初始化失败，context == null");
            return;
        }
        // Off Android there is no toast to make, and so no Java string for it.
        if (handles.Java.IsAndroid)
        {
            handles.MakeToast(text);
        }
    }

    private static Handles Of(GameEngine engine) => ByEngine.GetValue(engine, static e =>
    {
        var handles = new Handles(e.Java);
        handles.Fill();
        return handles;
    });

    // One engine's handles, in the order they are taken.
    private sealed class Handles(JavaBridge java)
    {
        public readonly JavaBridge Java = java;
        [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
        public JavaHandle? playerClass;
        public JavaHandle? Toast;
        [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
        public JavaHandle? javaString;
        [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
        public JavaHandle? activity;
        [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
        public JavaHandle? context;

        public void Fill()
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

        // Apart, so that the closure the UI thread runs is made only when there is a toast to show.
        public void MakeToast(string text)
        {
            var java = Java;
            var message = java.New(StringClassName, text);
            var appContext = context;
            var toastClass = Toast!;
            java.RunOnUiThread(activity!, () =>
            {
                var length = java.GetStaticInt(toastClass, "LENGTH_LONG");
                if (java.CallStatic(toastClass, "makeText", appContext, message, length) is { } toast)
                {
                    java.Call(toast, "show");
                }
            });
        }
    }
}
