using AdNetwork.Screens;
using Engine;

namespace AdNetwork.Network;

/// <summary>
/// The creatives the simulated network serves, all for fictional advertisers. Contextual creatives
/// are chosen for the placement alone; child-safe ones are gentle, sell nothing to the child
/// directly and have no urgency in their words.
/// </summary>
internal static class CreativeCatalog
{
    private static readonly Creative[] Personalised =
    [
        new("Starlight Tea", "星光茶饮 Starlight Tea", "夜空下慢慢冷泡的一杯好茶", "立即下单", Color.FromHex("#E8912D"), CreativeKind.Personalised, 11),
        new("Nimbus Bikes", "Nimbus 城市单车", "轻如云朵，骑遍整座城", "了解更多", Color.FromHex("#3A7BEF"), CreativeKind.Personalised, 22),
        new("Harbor Tycoon", "港口大亨 Harbor Tycoon", "从一艘小渔船开始，建起你的港口帝国", "免费下载", Color.FromHex("#13A79A"), CreativeKind.Personalised, 30),
        new("Aurora Card", "Aurora 信用卡", "全球消费 2% 返现，首年免年费", "立即申请", Color.FromHex("#7B4FE0"), CreativeKind.Personalised, 41),
    ];

    private static readonly Creative[] Contextual =
    [
        new("Galaxy Gear", "Galaxy Gear 无线手柄", "为射击游戏而生，低延迟不掉线", "去看看", Color.FromHex("#E5484D"), CreativeKind.Contextual, 52),
        new("Orbit Cola", "Orbit 可乐", "一口气，燃到通关", "了解更多", Color.FromHex("#D6336C"), CreativeKind.Contextual, 60),
        new("Comet Arena", "彗星竞技场 Comet Arena", "5 分钟一局的太空对战", "免费下载", Color.FromHex("#1C7ED6"), CreativeKind.Contextual, 71),
    ];

    private static readonly Creative[] ChildSafe =
    [
        new("Little Sprout", "小芽绘本 Little Sprout", "每晚一个温暖的睡前故事", "了解更多", Color.FromHex("#5FBF77"), CreativeKind.ChildSafe, 82),
        new("Bubble Zoo", "泡泡动物园 Bubble Zoo", "和小动物们一起数数字", "了解更多", Color.FromHex("#4DABF7"), CreativeKind.ChildSafe, 90),
        new("Crayon Cloud", "蜡笔云 Crayon Cloud", "画出你心里的彩虹", "了解更多", Color.FromHex("#F59F00"), CreativeKind.ChildSafe, 101),
    ];

    /// <summary>Every creative of the catalogue, of all kinds.</summary>
    public static IReadOnlyList<Creative> All { get; } = [.. Personalised, .. Contextual, .. ChildSafe];

    /// <summary>The creatives of one kind; never empty.</summary>
    public static IReadOnlyList<Creative> For(CreativeKind kind) => kind switch
    {
        CreativeKind.Contextual => Contextual,
        CreativeKind.ChildSafe => ChildSafe,
        _ => Personalised,
    };
}
