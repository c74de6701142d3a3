namespace Corvanta;

/// <summary>The value kinds an analytics parameter can carry.</summary>
public enum AnalyticsParameterKind { Text = 0, Double = 1, Long = 2 }
