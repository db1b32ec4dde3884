using Engine;

namespace AdNetwork.Network;

/// <summary>
/// Sizes no one could see an ad at. The network refuses them with <see cref="ErrorCodes.InvalidSize"/>
/// through the error callback, instead of filling or drawing an ad of no area.
/// </summary>
internal static class SizeCheck
{
    public static Error? BannerLoad(int width, int height) => width > 0 && height > 0
        ? null
        : new Error(ErrorCodes.InvalidSize, $"A banner of {width}x{height} pixels cannot be seen: give a width and a height above 0, or call LoadAd() for the standard {BannerCore.StandardWidth}x{BannerCore.StandardHeight}.");

    /// <summary>A native ad needs a width; a height of 0 asks the network to fit it to its layout.</summary>
    public static Error? NativeLoad(int width, int height) => width > 0 && height >= 0
        ? null
        : new Error(ErrorCodes.InvalidSize, $"A native ad of {width}x{height} pixels cannot be seen: give a width above 0 and a height above 0 (or 0 to fit the layout).");

    public static Error? ShowRect(string what, RectF rect) => Visible(rect)
        ? null
        : new Error(ErrorCodes.InvalidSize, $"The {what} cannot be shown in a rectangle of {rect.Width}x{rect.Height} pixels: its width and height must be above 0.");

    private static bool Visible(RectF rect) => rect.Width > 0f && rect.Height > 0f && float.IsFinite(rect.Width) && float.IsFinite(rect.Height) && float.IsFinite(rect.X) && float.IsFinite(rect.Y);
}
