using Glyphor.Engine.Routines;

namespace Corvanta;

/// <summary>One asynchronous step of the review service; a routine yields it to wait until it is done.</summary>
public sealed class ReviewOperation : CustomYieldInstruction
{
    public bool IsDone { get; private set; }
    /// <summary>Why it failed; null on success.</summary>
    public string? Error { get; private set; }
    /// <summary>What a successful request hands to the launch (the review information).</summary>
    public object? Result { get; private set; }

    public override bool KeepWaiting => !IsDone;

    internal void Succeed(object? result = null)
    {
        if (IsDone) return;
        Result = result;
        IsDone = true;
    }

    internal void Fail(string error)
    {
        if (IsDone) return;
        Error = error;
        IsDone = true;
    }
}
