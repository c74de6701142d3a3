using System.Collections;
using System.Numerics;
using System.Text;
using Glyphor;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

/// <summary>Small numeric, text, list and layout helpers shared by gameplay and layout code.</summary>
public static class Utilities
{
    /// <summary>Maps <paramref name="value"/> from one range onto another, clamped to the target range; an empty source range gives <paramref name="toMin"/>.</summary>
    public static float Remap(float value, float fromMin, float fromMax, float toMin, float toMax)
    {
        float span = fromMax - fromMin;
        float t = span == 0f ? 0f : Math.Clamp((value - fromMin) / span, 0f, 1f);
        return toMin + (toMax - toMin) * t;
    }

    /// <summary>Maps <paramref name="value"/> from one range onto another without clamping.</summary>
    public static float RemapUnclamped(float value, float fromMin, float fromMax, float toMin, float toMax) =>
        toMin + (toMax - toMin) * ((value - fromMin) / (fromMax - fromMin));

    /// <summary>The text between the first <paramref name="stringFrom"/> and the next <paramref name="stringTo"/> after it; empty when either is missing.</summary>
    public static string GetStringBetweenStrings(string? input, string? stringFrom, string? stringTo)
    {
        if (input is null || stringFrom is null || stringTo is null) return string.Empty;
        int from = input.IndexOf(stringFrom, StringComparison.Ordinal);
        if (from < 0) return string.Empty;
        int start = from + stringFrom.Length;
        int to = input.IndexOf(stringTo, start, StringComparison.Ordinal);
        return to < 0 ? string.Empty : input[start..to];
    }

    /// <summary>Standard Base64 of the UTF-8 bytes of <paramref name="inputText"/>.</summary>
    public static string Encode64String(string? inputText) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(inputText ?? string.Empty));

    /// <summary>Parses a member name or number of <typeparamref name="T"/> in any letter case; false unless the value is a defined member.</summary>
    public static bool TryParseEnum<T>(string? value, out T result) where T : struct, Enum
    {
        if (value != null && Enum.TryParse(value, ignoreCase: true, out result) && Enum.IsDefined(result)) return true;
        result = default;
        return false;
    }

    /// <summary>Shuffles <paramref name="list"/> in place with <paramref name="random"/> (the runtime's, so a seeded run replays).</summary>
    public static void Shuffle<T>(IList<T> list, RandomSource random)
    {
        if (list.Count < 2) return;
        for (int n = list.Count; n > 1; n--)
        {
            int k = random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>Puts the children of <paramref name="parent"/> in a random order (which also changes their drawing order).</summary>
    public static void ShuffleChildren(GameObject parent)
    {
        var random = parent.Runtime.Random;
        for (int n = parent.ChildCount; n > 1; n--)
            parent.GetChild(n - 1).SiblingIndex = random.Range(0, n);
    }

    /// <summary>
    /// A routine that gives every text the smallest of their fitted font sizes: sizing is switched on, left to the
    /// layout for one frame, then switched off with the common size.
    /// </summary>
    public static IEnumerator NormalizeTextSize(IReadOnlyList<IAutoSizedText>? texts)
    {
        if (texts == null || texts.Count == 0) yield break;
        for (int i = 0; i < texts.Count; i++) texts[i].AutoSize = true;
        yield return WaitForEndOfFrame.Instance;
        float smallest = float.MaxValue;
        for (int i = 0; i < texts.Count; i++) smallest = Math.Min(smallest, texts[i].FontSize);
        for (int i = 0; i < texts.Count; i++)
        {
            texts[i].AutoSize = false;
            texts[i].FontSize = smallest;
        }
    }

    /// <summary>
    /// The centre of <paramref name="target"/> in the anchored coordinates of <paramref name="reference"/>, that is the
    /// value <paramref name="reference"/>'s AnchoredPosition would need to put its pivot there.
    /// </summary>
    public static Vector2 GetRelativeAnchoredPosition(RectTransform target, RectTransform reference)
    {
        var world = target.WorldCenter;
        var inParent = reference.Parent is { } p ? p.WorldToLocal(world) : world;
        var anchorPoint = reference.LocalPosition - reference.AnchoredPosition;
        return inParent - anchorPoint;
    }

    /// <summary>Distance from <paramref name="a"/>'s anchored position to <paramref name="b"/>'s centre, in <paramref name="a"/>'s anchored coordinates.</summary>
    public static float DistanceBetweenRectTransforms(RectTransform a, RectTransform b) =>
        Vector2.Distance(a.AnchoredPosition, GetRelativeAnchoredPosition(b, a));

    /// <summary>Horizontal part of <see cref="DistanceBetweenRectTransforms"/>.</summary>
    public static float DistanceBetweenRectTransformsX(RectTransform a, RectTransform b) =>
        MathF.Abs(a.AnchoredPosition.X - GetRelativeAnchoredPosition(b, a).X);

    /// <summary>Vertical part of <see cref="DistanceBetweenRectTransforms"/>.</summary>
    public static float DistanceBetweenRectTransformsY(RectTransform a, RectTransform b) =>
        MathF.Abs(a.AnchoredPosition.Y - GetRelativeAnchoredPosition(b, a).Y);
}
