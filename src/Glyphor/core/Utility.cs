using System.Collections;
using System.Numerics;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.UI;

namespace Corvanta;

/// <summary>Small helpers of the framework: object trees, canvas rectangles, routines and shuffles.</summary>
public static class Utility
{
    /// <summary>Destroys every child object of <paramref name="parent"/> (at the end of the frame).</summary>
    public static void DestroyAllChildren(GameObject parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--) parent.GetChild(i).Destroy();
    }

    /// <summary>The area the screen shows, in world units: our canvas has no camera, so it is the reference canvas.</summary>
    public static Rect CameraWorldRect() => new(0f, 0f, RectTransform.RootSize.X, RectTransform.RootSize.Y);

    /// <summary>A world rectangle with its origin at the first world corner and its size scaled by the whole parent chain.</summary>
    public static Rect ToWorldRect(RectTransform rect)
    {
        var origin = rect.LocalToWorld(rect.Rect.Min);
        var size = rect.Size * LossyScale(rect);
        return new Rect(origin.X, origin.Y, size.X, size.Y);
    }

    private static Vector2 LossyScale(RectTransform rect)
    {
        var scale = Vector2.One;
        for (var t = rect; t != null; t = t.Parent) scale *= t.LocalScale;
        return scale;
    }

    /// <summary>The first child whose own active flag is off, or null.</summary>
    public static GameObject? GetFirstInactiveChildren(GameObject parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (!parent.GetChild(i).ActiveSelf) return parent.GetChild(i);
        return null;
    }

    /// <summary>Whether the pointer is over a raycast target of the UI (every canvas element is on the UI layer here).</summary>
    public static bool IsOverGUI(UiSystem eventSystem) => eventSystem.Raycast(Runtime.Current.Input.PointerPosition, out _) != null;

    /// <summary>Waits (game time) for the length of the animator's current state.</summary>
    public static IEnumerator WaitForAnimation(Animator animator)
    {
        yield return new WaitForSeconds(animator.CurrentStateLength);
    }

    /// <summary>Waits <paramref name="frameCount"/> frames, then calls <paramref name="fn"/>.</summary>
    public static IEnumerator CallAfterFrames(int frameCount, Action fn)
    {
        for (int i = 0; i < frameCount; i++) yield return null;
        fn();
    }

    /// <summary>Sorts the list with a random comparison (a loose shuffle; keep it for orders that were tuned with it).</summary>
    public static void Shuffle<T>(List<T> list)
    {
        var random = Runtime.Current.Random;
        int count = list.Count;
        try
        {
            list.Sort((_, _) => (int)((1f - 2f * random.Value) * count));
        }
        catch (InvalidOperationException)
        {
            // A sort may refuse a comparer that contradicts itself; fall back to a fair shuffle.
            for (int i = 0; i < count - 1; i++)
            {
                int j = random.Range(i, count);
                (list[i], list[j]) = (list[j], list[i]);
            }
        }
    }

    /// <summary>Shuffles in place: element i swaps with a uniform j in [i, length − 1].</summary>
    public static void Shuffle<T>(T[] array)
    {
        var random = Runtime.Current.Random;
        for (int i = 0; i < array.Length - 1; i++)
        {
            int j = random.Range(i, array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }
}
