using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>Small helpers the scene builders share for making objects and the parts of models.</summary>
internal static class SceneParts
{
    public static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(parent.GameObject.Engine, name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>One primitive of a model, placed in its parent's space.</summary>
    public static MeshRenderer Part(
        Transform parent,
        string name,
        PrimitiveShape shape,
        Color color,
        Vector3 localPosition,
        Vector3 localScale,
        Vector3? eulerDegrees = null,
        bool unlit = false)
    {
        var mesh = Child(parent, name, localPosition).AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        mesh.Unlit = unlit;
        mesh.Transform.LocalScale = localScale;
        if (eulerDegrees is { } euler)
        {
            mesh.Transform.LocalRotation = Rotations.Euler(euler);
        }
        return mesh;
    }

    /// <summary>The shorter side of the screen in the game's layout units: the canvases are drawn for a 720-pixel-high window and scaled to the real one.</summary>
    public const float UiReferenceShortSide = 720f;

    /// <summary>A canvas laid out in the game's units, so that its text and buttons keep their proportions in any window, and whose buttons click.</summary>
    public static Canvas Canvas(GameEngine engine, string name)
    {
        var canvas = UiFactory.Canvas(engine, name);
        canvas.ReferenceShortSide = UiReferenceShortSide;
        var clicks = canvas.GameObject.AddComponent<ClickSounds>();
        clicks.AudioSource = Sound(canvas.GameObject, null, 0.6f, playOnAwake: false);
        clicks.Clip = engine.Resources.LoadAudioClip(GameSounds.Click);
        return canvas;
    }

    /// <summary>An audio source on <paramref name="holder"/> with one of the game's sounds, played each time the holder becomes active unless told otherwise.</summary>
    public static AudioSource Sound(GameObject holder, string? clip, float volume, bool playOnAwake = true)
    {
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip is null ? null : holder.Engine.Resources.LoadAudioClip(clip);
        source.Volume = volume;
        source.PlayOnAwake = playOnAwake;
        return source;
    }

    /// <summary>The quiet music loop of the home and game scenes, from the scene's start to its end.</summary>
    public static void Music(GameEngine engine)
    {
        var music = Sound(new GameObject(engine, "Music"), GameSounds.Music, 0.35f);
        music.Loop = true;
        music.Music = true;
    }

    /// <summary>The label under a button that the UI factory made.</summary>
    public static Text Label(Button button) => button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;

    public static void Lights(GameEngine engine)
    {
        var sun = new GameObject(engine, "Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(55f, -30f, 0f);
        sun.Color = new Color(1f, 0.97f, 0.9f);
        sun.Intensity = 1f;
        sun.AmbientColor = new Color(0.32f, 0.34f, 0.45f);

        var fill = new GameObject(engine, "Fill Light").AddComponent<Light>();
        fill.Transform.Rotation = Rotations.Euler(30f, 140f, 0f);
        fill.Color = new Color(0.45f, 0.55f, 0.9f);
        fill.Intensity = 0.4f;
    }
}
