namespace Glyphor.Content.Checker;

/// <summary>One fault found in the shipped content: where it is (asset path relative to the assets folder, 1-based line, 0 when the whole file) and why.</summary>
public sealed class ContentProblem
{
    public ContentProblem(ContentProblemKind kind, string file, int line, string message)
    {
        Kind = kind;
        File = file ?? "";
        Line = line;
        Message = message ?? "";
    }

    public ContentProblemKind Kind { get; }
    public string File { get; }
    public int Line { get; }
    public string Message { get; }

    public override string ToString() => (Line > 0 ? $"{File}:{Line}" : File) + $": {Kind}: {Message}";
}
