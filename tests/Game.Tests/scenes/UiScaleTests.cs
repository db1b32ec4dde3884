using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The game's canvases scale with the window's shorter side, and what they hold stays clear of what it must not cover.</summary>
public sealed class UiScaleTests
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 800, 600 },
        { 1280, 720 },
        { 1024, 768 },
        { 1920, 1080 },
        { 2560, 1080 },
        { 3840, 2160 },
        { 1600, 480 },
        { 720, 1200 },
        { 500, 500 },
        { 2400, 600 },
        { 3840, 720 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheRestartButtonsStayClearOfTheBannerStripAndOnScreen(int width, int height)
    {
        using var run = new GameRun();
        run.Engine.Screen.Width = 1280;
        run.Engine.Screen.Height = 720;
        run.BootIntoGame();
        EngineObject.Destroy(run.Player);
        run.Step(2);

        // The window changes size while the page is up; the page follows in the next frame.
        run.Engine.Screen.Width = width;
        run.Engine.Screen.Height = height;
        run.Step();

        var strip = TobidBanner.BannerRect(width, height, 0, 0);
        var stripTop = height - strip.Y;
        foreach (var path in new[] { GameScene.RestartButtonPath, GameScene.HomeButtonPath })
        {
            var button = run.HudWidget<Button>(path).GetRectTransform().ScreenRect;
            Assert.True(button.Y > stripTop, $"{path} at {button} reaches into the banner strip, whose top is {stripTop} px up, in a {width}x{height} window");
            Assert.True(button.X >= 0 && button.XMax <= width && button.YMax <= height, $"{path} at {button} leaves a {width}x{height} window");
        }
        var score = run.HudWidget<Text>(GameHud.ScoreName).GetRectTransform().ScreenRect;
        var title = run.HudWidget<Button>(GameScene.RestartButtonPath).Transform.Parent!.Find("Title")!.GameObject.GetRectTransform().ScreenRect;
        Assert.True(title.YMax <= score.Y + 1f || title.X >= score.XMax, $"The title at {title} runs into the score at {score}");
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    [InlineData(720, 1200)]
    public void TextAndButtonsKeepTheirShareOfTheWindowsShorterSide(int width, int height)
    {
        using var run = new GameRun();
        run.Engine.Screen.Width = width;
        run.Engine.Screen.Height = height;
        run.Boot();
        run.Step();

        var scale = Math.Min(width, height) / 720f;
        var start = run.HomeWidget<Button>(HomeScene.StartButtonPath);
        var rect = start.GetRectTransform().ScreenRect;
        Assert.Equal(320f * scale, rect.Width, 0.01f);
        Assert.Equal(84f * scale, rect.Height, 0.01f);
        var label = SceneParts.Label(start);
        Assert.Equal(label.FontSize * scale, label.FontSize * label.Transform.LossyScale.Y, 0.01f);

        // The pointer meets the button where it is drawn.
        run.Click(start);
        run.RunUntil(() => run.Active.Name == GameScene.SceneName);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheHomeScenesStartButtonNeverHidesTheTurningShip(int width, int height)
    {
        using var run = new GameRun();
        run.Engine.Screen.Width = width;
        run.Engine.Screen.Height = height;
        run.Boot();
        run.Step();

        var button = run.HomeWidget<Button>(HomeScene.StartButtonPath).GetRectTransform().ScreenRect;
        var camera = Camera.MainOf(run.Engine)!;
        var ship = run.Engine.Find(HomeScene.HeroName)!;
        var meshes = new List<MeshRenderer>();
        ship.GetComponentsInChildren(meshes);
        for (var degrees = 0; degrees < 360; degrees += 10)
        {
            ship.Transform.Rotation = Rotations.Euler(0f, degrees, 0f);
            var lowest = float.MaxValue;
            foreach (var mesh in meshes)
            {
                var toWorld = mesh.Transform.LocalToWorld;
                foreach (var corner in PrimitiveMesh.Of(mesh.Shape).Positions)
                {
                    lowest = MathF.Min(lowest, camera.WorldToScreenPoint(Vector3.Transform(corner, toWorld)).Y);
                }
            }
            Assert.True(lowest > button.YMax + 0.03f * height, $"Turned {degrees}°, the ship reaches down to {lowest} px, within 3% of the height above the start button, whose top is at {button.YMax}, in a {width}x{height} window");
        }
    }
}
