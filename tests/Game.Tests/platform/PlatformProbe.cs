using Engine;
using Engine.UI;

namespace Game.Tests.Platform;

/// <summary>What the platform tests look at in a <see cref="GameRun"/>: the platform component, the platform's screens and toasts on the overlay, and the openings of build index 1.</summary>
internal sealed class PlatformProbe
{
    private readonly GameRun _run;

    public PlatformProbe(GameRun run)
    {
        _run = run;
        run.Engine.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.BuildIndex == TapTapSDK.FirstSceneIndex)
            {
                FirstSceneOpenings++;
            }
        };
    }

    public int FirstSceneOpenings { get; private set; }

    public static TapTapSDK Platform => Sdk.instance!.GetComponent<TapTapSDK>()!;

    /// <summary>Runs <paramref name="action"/> inside a frame, where the game's own button presses run.</summary>
    public void InFrame(Action action)
    {
        _run.Engine.MainThread.Post(action);
        _run.Step();
    }

    /// <summary>Starts a flow inside a frame and runs until its task has ended.</summary>
    public Task Run(Func<TapTapSDK, Task> flow)
    {
        Task? task = null;
        InFrame(() => task = flow(Platform));
        _run.RunUntil(() => task!.IsCompleted);
        return task!;
    }

    /// <summary>A button on the platform's screens that is up now, or null.</summary>
    public Button? OverlayButton(string name)
    {
        var buttons = new List<Button>();
        _run.Engine.Ui.Overlay.GameObject.GetComponentsInChildren(buttons);
        return buttons.Find(b => b.GameObject.Name == name);
    }

    public List<string> OverlayTexts()
    {
        var texts = new List<Text>();
        _run.Engine.Ui.Overlay.GameObject.GetComponentsInChildren(texts);
        return texts.ConvertAll(t => t.Value);
    }

    /// <summary>Every text drawn on any canvas now, the overlay included.</summary>
    public List<string> AllTexts()
    {
        var all = OverlayTexts();
        foreach (var canvas in _run.Engine.Ui.Canvases)
        {
            var texts = new List<Text>();
            canvas.GameObject.GetComponentsInChildren(texts);
            all.AddRange(texts.ConvertAll(t => t.Value));
        }
        return all;
    }

    public List<string> GateLines() => _run.Lines.Where(l => l.StartsWith("code: ", StringComparison.Ordinal)).ToList();
}
