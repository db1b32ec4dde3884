/*
 * Checks the queue of toasts: they show one after another for two seconds each, leave the pointer
 * alone, lie above platform screens and may come from another thread. ShowShort queues a message,
 * and a later engine step puts it on the overlay, where the tests read it.
 */
using Engine.UI;

namespace GamePlatform.Tests;

public sealed class NativeToastTests
{
    [Fact]
    public void ToastsShownInARowWaitTheirTurnTwoSecondsEachWithoutTakingThePointer()
    {
        using var run = new PlatformRun();
        var toasts = GamePlatform.PlatformRuntime.Current.Toasts;

        NativeToast.ShowShort("抱歉，没完成实名认证，是不可以进入游戏的");
        NativeToast.ShowShort("second");
        NativeToast.ShowShort("");

        Assert.Null(toasts.Showing);
        run.Step();
        Assert.Equal("抱歉，没完成实名认证，是不可以进入游戏的", toasts.Showing);
        Assert.Equal("抱歉，没完成实名认证，是不可以进入游戏的", ToastText(run).Value);
        Assert.False(run.Engine.Ui.OverlayBlocks);
        // The first toast has had one frame; 118 more make 119, still short of 120. The next two
        // carry it past the change to the second.
        run.Step(60 * 2 - 2);
        Assert.Equal("抱歉，没完成实名认证，是不可以进入游戏的", toasts.Showing);
        run.Step(2);
        Assert.Equal("second", toasts.Showing);
        run.Step(60 * 2);
        // An empty message takes its two seconds like the others; null means that nothing is
        // showing.
        Assert.Equal("", toasts.Showing);
        run.Step(60 * 2);
        Assert.Null(toasts.Showing);
        Assert.False(run.Engine.Ui.Overlay.Transform.Find(PlatformScreenNames.Toast)!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void AToastLiesAboveAPlatformScreenOpenedBeforeIt()
    {
        using var run = new PlatformRun().Bootstrapped();
        PlatformLogin.LoginAsync();
        run.Step();

        NativeToast.ShowShort("over the login");
        run.Step();

        var overlay = run.Engine.Ui.Overlay.Transform;
        Assert.Equal(overlay.ChildCount - 1, overlay.Find(PlatformScreenNames.Toast)!.GetSiblingIndex());
    }

    [Fact]
    public async Task AToastMayBeHandedInFromAnotherThread()
    {
        using var run = new PlatformRun();
        // Makes sure that the worker's call isn't the runtime's first use.
        _ = GamePlatform.PlatformRuntime.Current;

        await Task.Run(() => NativeToast.ShowShort("from a worker"));
        run.Step();

        Assert.Equal("from a worker", ToastText(run).Value);
    }

    private static Text ToastText(PlatformRun run) => run.Engine.Ui.Overlay.Transform.Find(PlatformScreenNames.Toast + "/Text")!.GetComponent<Text>()!;
}
