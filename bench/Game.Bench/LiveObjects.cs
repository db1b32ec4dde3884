/*
 * Counts or visits game objects by recursing from each scene's roots down through the child
 * transforms, for the soak's growth check and the search for new clones. Both entry points take
 * the persistent scene first, then the open scenes by index. Counting and visiting are separate
 * walks, so a change to which objects one covers has to be made in the other too.
 */
using Engine;

namespace Game.Bench;

/// <summary>Walks, by index so that it allocates nothing, every open scene and the persistent scene, root objects and all their descendants.</summary>
internal static class LiveObjects
{
    public static int Count(GameEngine engine)
    {
        var count = CountScene(engine.Scenes.PersistentScene);
        for (var i = 0; i < engine.Scenes.SceneCount; i++)
        {
            count += CountScene(engine.Scenes.GetSceneAt(i));
        }
        return count;
    }

    /// <summary>Calls <paramref name="visit"/> for every object of every scene.</summary>
    public static void ForEach(GameEngine engine, Action<GameObject> visit)
    {
        VisitScene(engine.Scenes.PersistentScene, visit);
        for (var i = 0; i < engine.Scenes.SceneCount; i++)
        {
            VisitScene(engine.Scenes.GetSceneAt(i), visit);
        }
    }

    private static int CountScene(Scene scene)
    {
        var count = 0;
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            count += CountTree(roots[i].Transform);
        }
        return count;
    }

    private static int CountTree(Transform transform)
    {
        // Starts at 1 for the object itself, so a root with two childless children gives 3.
        var count = 1;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            count += CountTree(transform.GetChild(i));
        }
        return count;
    }

    private static void VisitScene(Scene scene, Action<GameObject> visit)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            VisitTree(roots[i].Transform, visit);
        }
    }

    private static void VisitTree(Transform transform, Action<GameObject> visit)
    {
        // A parent is visited before its children, and ChildCount is read again on each pass, so a
        // visitor that adds or removes children changes what is walked.
        visit(transform.GameObject);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            VisitTree(transform.GetChild(i), visit);
        }
    }
}
