namespace Engine;

/// <summary>
/// The engine's bridge to the Java runtime of an Android device: handles to Java classes and
/// objects, their fields and methods, and Android's UI thread.
///
/// The desktop has no Java runtime. There the bridge still hands out handles, so that code can
/// set up its handles once on every platform, but they stand for nothing: calls through them do
/// nothing and give further such handles (and 0 for numbers), and nothing reaches a UI thread.
/// Code asks <see cref="IsAndroid"/> before it relies on what a call does.
/// </summary>
public sealed class JavaBridge
{
    /// <summary>The class of the engine's Android player, whose static field <see cref="CurrentActivityField"/> is the running activity.</summary>
    public const string PlayerClassName = "engine.android.GamePlayer";

    /// <summary>The static field of <see cref="PlayerClassName"/> that holds the running activity.</summary>
    public const string CurrentActivityField = "currentActivity";

    /// <summary>Whether calls reach a Java runtime; false on the desktop, where every handle stands for nothing.</summary>
    public bool IsAndroid => false;

    /// <summary>The handle of the Java class with the fully qualified <paramref name="className"/> (dots, not slashes).</summary>
    public JavaHandle FindClass(string className) => new("class " + className);

    /// <summary>A new object of the class, made by its constructor that takes <paramref name="args"/>.</summary>
    public JavaHandle New(string className, params object?[] args) => new("new " + className);

    /// <summary>The object in a static field of the class; null when the field holds none.</summary>
    public JavaHandle? GetStatic(JavaHandle javaClass, string field) => new(javaClass + "." + field);

    /// <summary>The value of a static int field of the class; 0 on the desktop.</summary>
    public int GetStaticInt(JavaHandle javaClass, string field) => 0;

    /// <summary>Calls a method of the object; the handle of what it returns, or null for nothing.</summary>
    public JavaHandle? Call(JavaHandle target, string method, params object?[] args) => new(target + "." + method + "()");

    /// <summary>Calls a static method of the class; the handle of what it returns, or null for nothing.</summary>
    public JavaHandle? CallStatic(JavaHandle javaClass, string method, params object?[] args) => new(javaClass + "." + method + "()");

    /// <summary>Hands <paramref name="task"/> to the activity's UI thread and returns at once.</summary>
    public void RunOnUiThread(JavaHandle activity, Action task)
    {
    }
}

/// <summary>A class or object on the Java side of the <see cref="JavaBridge"/>.</summary>
public sealed class JavaHandle
{
    private readonly string _describes;

    internal JavaHandle(string describes) => _describes = describes;

    /// <summary>How the handle was reached (such as <c>class a.b.C.field</c>), for the log.</summary>
    public override string ToString() => _describes;
}
