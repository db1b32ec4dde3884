using System.Numerics;
using Engine;
using Engine.UI;

namespace AdNetwork.Screens.Art;

/// <summary>
/// The mark on every ad shown while a tester's console asks for it (<see cref="AdNetworkSetup.MarkTestAds"/>):
/// "测试广告 · TEST", in a bright chip above the ad's own controls, so that no one takes a test
/// fill for a real one, nor a screenshot of one for the game's.
/// </summary>
internal static class TestMark
{
    public const string Name = "TestMark";
    public const string Text = "测试广告 · TEST";

    private static readonly Color Chip = Color.FromHex("#E8B100");

    /// <summary>Shows the mark on <paramref name="screen"/> (made on first use), placed by its anchor, or hides it.</summary>
    public static void Put(AdArt art, Transform screen, bool on, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var mark = screen.Find(Name);
        if (mark is null)
        {
            if (!on)
            {
                return;
            }
            var box = AdWidgets.Box(art, screen, Name, Chip, 4f);
            AdWidgets.Label(box.Transform, Text, "Text", AdPalette.Ink, TextAlignment.MiddleCenter).Stretched();
            mark = box.Transform;
        }
        mark.GameObject.SetActive(on);
        if (on)
        {
            mark.SetAsLastSibling();
            mark.GameObject.GetRectTransform().Place(anchor, position, size, anchor);
        }
    }
}
