namespace Corvanta;

/// <summary>Why the last fetch failed: the content was unusable, the source refused for now, or it could not be reached.</summary>
public enum RemoteFetchFailureReason { Invalid = 0, Throttled = 1, Error = 2 }
