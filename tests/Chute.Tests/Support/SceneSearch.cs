using Chute.Platform.Scene;

namespace Chute.Tests.Support;

public static class SceneSearch
{
    /// <summary>Every component of type T on the object and below it.</summary>
    public static List<T> GetComponentsInChildren<T>(this SceneObject root) where T : class
    {
        var found = new List<T>();
        Collect(root.Transform, found);
        return found;
    }

    private static void Collect<T>(Transform t, List<T> found) where T : class
    {
        t.Owner.GetComponents(found);
        foreach (var child in t.Children)
            Collect(child, found);
    }
}
