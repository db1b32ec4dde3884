using System.Runtime.InteropServices;
using Engine.Desktop.Input;
using StbImageSharp;

namespace Engine.Desktop.Window;

/// <summary>
/// The window's icon, which the desktop shows in its task bar and window list: the game's
/// <c>textures/icon.png</c>, decoded off the main thread and handed to SDL once the window exists.
/// A game without one keeps the system's default icon.
/// </summary>
internal static unsafe class WindowIcon
{
    public const string TextureName = "icon";

    // SDL_PIXELFORMAT_ABGR8888: the bytes red, green, blue, alpha in memory on little-endian machines, as the decoder gives them.
    private const uint Rgba32 = 0x16762004;

    /// <summary>The icon's pixels, or null (said in the log) when the game has none or it cannot be read.</summary>
    public static ImageResult? Decode(string assetsFolder, EngineLog log)
    {
        var path = Path.Combine(assetsFolder, ResourceLoader.TextureFolder, TextureName + ".png");
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"The window's icon cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>Gives the window its icon; on the main thread, once the window exists.</summary>
    public static void Set(IntPtr window, ImageResult image, EngineLog log)
    {
        if (!BitConverter.IsLittleEndian || Export("SDL_CreateRGBSurfaceWithFormatFrom") is not { } create || Export("SDL_SetWindowIcon") is not { } setIcon || Export("SDL_FreeSurface") is not { } free)
        {
            return;
        }
        fixed (byte* pixels = image.Data)
        {
            var surface = ((delegate* unmanaged[Cdecl]<byte*, int, int, int, int, uint, IntPtr>)create)(pixels, image.Width, image.Height, 32, image.Width * 4, Rgba32);
            if (surface == IntPtr.Zero)
            {
                log.Warning("The window's icon cannot be set: SDL made no surface of it.");
                return;
            }
            // SDL copies the pixels for the window manager before it returns.
            ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)setIcon)(window, surface);
            ((delegate* unmanaged[Cdecl]<IntPtr, void>)free)(surface);
        }
    }

    private static IntPtr? Export(string name)
        => SdlLibrary.Handle is { } library && NativeLibrary.TryGetExport(library, name, out var function) ? function : null;
}
