namespace Corvanta;

/// <summary>A name and a text value configured on a tapped button.</summary>
public sealed record FirebaseParameter(string paramName, string paramValue);
